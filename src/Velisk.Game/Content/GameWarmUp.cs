using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Does, on another thread while the title shows, what the first fight, the first item list, the first map picture
/// and the first load would otherwise do in their first frame: compile the generic code over the game's own value
/// types, which the build cannot compile ahead of time; bind the code that copies a creature for a fight and draws
/// it; scale the battlefields to the size a fight draws them. The lists come from the frame benchmarks (what the
/// runtime compiled or loaded in those frames). It works on values and a scene of its own, which is never run or
/// shown, and only reads the catalogue, so it runs beside the game: it draws nothing from the game's random
/// source and changes nothing the game holds but the caches of the pictures it draws.
/// </summary>
public static class GameWarmUp
{
    /// <summary>Gathers, on the game's thread, what the warm-up reads of the scene; the work returned runs on
    /// another thread.</summary>
    public static Action Prepare(Scene scene)
    {
        Sprite?[] battlefields = [.. scene.FindAll<CombatMap>().Select(map => map.mapSprite)];
        Vector3 battlefieldScale = CombatView.instance?.combatMapRenderer?.sceneObject.lossyScale ?? Vector3.one;
        Creature[] creatures = [.. CreatureManager.creatures];
        return () =>
        {
            Generics();
            FirstUses();
            Registries();
            FirstFight(creatures, battlefields, battlefieldScale);
            ItemTexts();
        };
    }

    private static void Generics()
    {
        Lists(Group.def);
        Lists(CharacterClass.warrior);
        Lists(Ability.gifted);
        Lists(SpellEffect.Protected);
        Lists(new Vector2Int(1, 2));
        Lists(new Vector3Int(1, 2, 3));
        Lists(new PointerEvent(true, null));
        var pairs = new HashSet<(string, string)> { ("a", "b") };
        foreach ((string, string) pair in pairs)
        {
            _ = pair.Item1;
        }
        _ = pairs.ToArray();
        _ = pairs.Remove(("a", "b"));
        _ = new[] { Ability.gifted, Ability.gifted }.Distinct().ToList();
        _ = new[] { 1, 1 }.Distinct().Count();
        _ = Array.TrueForAll([1, 2], n => n > 0) && Array.IndexOf([1, 2], 2) > 0;
        _ = Array.Find([(1, new Vector2Int(0, 1))], d => d.Item1 == 1).Item2;
        _ = Enum.GetValues<WearableType>();
        _ = Enum.IsDefined(EncounterState.none) && Enum.IsDefined(ItemBowlContent.Empty);
        Vector3? somewhere = Vector3.one;
        _ = somewhere.Value;
        _ = new List<string> { "a" }.Sum(text => text.Length);
        _ = string.Join(", ", new List<CharacterClass> { CharacterClass.warrior }.Select(TextContainer.CharClass));
        _ = new List<Effect>().ConvertAll(e => e.type);
    }

    /// <summary>The instantiations that the first new game, fight, victory and load load or compile in their
    /// frame (each a few tens of microseconds; the first new game's frame met some fifty), gathered from the
    /// frame benchmarks' runtime events.</summary>
    private static void FirstUses()
    {
        Lists(("", 0.0));
        Lists(1L);
        _ = Array.IndexOf(EquipmentView.slotOrder, EquipmentView.slotOrder[^1]);
        _ = Enum.IsDefined(CharacterClass.warrior) && Enum.IsDefined(Ability.gifted);
        new GameEvent<int>().Invoke(0);
        var cells = new Dictionary<(int, int), string> { [(0, 0)] = "" };
        cells.Clear();
        _ = new Dictionary<string, float>(new Dictionary<string, float> { [""] = 0f });
        _ = EqualityComparer<Creature>.Default.Equals(null, null) && EqualityComparer<Item>.Default.Equals(null, null)
            && EqualityComparer<Spell>.Default.Equals(null, null) && EqualityComparer<CombatActionObject>.Default.Equals(null, null)
            && EqualityComparer<SceneObject>.Default.Equals(null, null) && EqualityComparer<Tile>.Default.Equals(null, null)
            && EqualityComparer<Trigger>.Default.Equals(null, null) && EqualityComparer<WearableType>.Default.Equals(default, default)
            && EqualityComparer<(Trigger, Trigger)>.Default.Equals(default, default);
        foreach (Type type in firstLoaded)
        {
            _ = type.TypeHandle;
        }
    }

    private static readonly Type[] firstLoaded =
    [
        typeof(Predicate<Trigger>), typeof(Predicate<CombatActionObject>), typeof(Predicate<Combatant>), typeof(Predicate<Creature>),
        typeof(Predicate<EnemyFixed>), typeof(Predicate<EnemyRandom>), typeof(Predicate<IJournalEntry>), typeof(Predicate<RandomEncounter>),
        typeof(Predicate<DateTime>), typeof(Func<Vector2Int, bool>), typeof(Func<CharacterTemplate, bool>), typeof(Func<Combatant, bool>),
        typeof(Func<Creature, bool>), typeof(Func<Creature, int>), typeof(Func<ISelectableTarget, bool>), typeof(Func<Spell, bool>),
        typeof(Func<Spell, int>), typeof(Func<(int, string), bool>), typeof(Action<Component>), typeof(Action<int, int>),
        typeof(List<EnemyFixed>), typeof(List<EnemyFixed>.Enumerator), typeof(List<Combatant>.Enumerator), typeof(List<Effect>.Enumerator),
        typeof(List<SpriteRenderer>.Enumerator), typeof(List<IPointerHandler>), typeof(List<IPointerHandler>.Enumerator),
        typeof(List<(int, string)>.Enumerator), typeof(List<(DateTime, string)>.Enumerator), typeof(HashSet<Spell>), typeof(HashSet<Character>),
        typeof(Dictionary<Tile, TileData>), typeof(Stack<System.Collections.IEnumerator>), typeof(Span<Creature>), typeof(Span<CharacterTemplate>),
        typeof(ReadOnlySpan<Character>), typeof(ReadOnlySpan<ISelectableTarget>), typeof(EquipButtonState?),
    ];

    /// <summary>Each placed kind of encounter that shares its state across the world keeps a registry; its first
    /// use loads a type of its own. Here a registry of each kind, empty and of the warm-up's own, is read once.</summary>
    private static void Registries()
    {
        foreach (Type type in typeof(GameWarmUp).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type) || !SharesState(type))
            {
                continue;
            }
            object registry = Activator.CreateInstance(typeof(SceneRegistry<>).MakeGenericType(type))!;
            _ = registry.GetType().GetProperty(nameof(SceneRegistry<Component>.items))!.GetValue(registry);
        }
    }

    private static bool SharesState(Type type)
    {
        for (Type? t = type.BaseType; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(EncounterClassWide<>))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>What the game does with lists of such values: look one up, find by a condition, go through them.</summary>
    private static void Lists<T>(T value) where T : struct
    {
        var list = new List<T> { value, default };
        _ = list.Contains(value) && list.IndexOf(value) >= 0 && list.Exists(v => v.Equals(value)) && list.FindIndex(v => v.Equals(value)) >= 0;
        list[1] = list[0];
        foreach (T item in list)
        {
            _ = item.GetHashCode();
        }
        _ = list.ToArray();
        _ = list.Remove(value);
        list.Insert(0, value);
        list.RemoveAt(0);
    }

    /// <summary>A fight copies each creature from its template (by reflection, the first copy of a kind costing a
    /// frame's time) and sets it up; the battlefield and the figures are scaled when first drawn. Here each
    /// template is copied and set up into a scene of the warm-up's own, and drawn there with every battlefield.</summary>
    private static void FirstFight(Creature[] creatures, Sprite?[] battlefields, Vector3 battlefieldScale)
    {
        var scratch = new Scene();
        foreach (Creature template in creatures)
        {
            Creature copy = scratch.Instantiate(template);
            copy.StartCombat();
            SpriteRenderer figure = copy.GetComponent<SpriteRenderer>() ?? copy.sceneObject.AddComponent<SpriteRenderer>();
            figure.sprite = copy.sprite;
            copy.position = Vector3.zero;
        }
        foreach (Sprite? battlefield in battlefields)
        {
            SceneObject ground = scratch.CreateObject("battlefield");
            ground.localScale = battlefieldScale;
            ground.AddComponent<SpriteRenderer>().sprite = battlefield;
        }
        SoftwareRenderer.Render(scratch, new Framebuffer(BATTLEFIELDPIXELS, BATTLEFIELDPIXELS), Vector3.zero);
    }

    /// <summary>Room for a battlefield of seven squares of 32 pixels.</summary>
    private const int BATTLEFIELDPIXELS = 224;

    private static void ItemTexts()
    {
        foreach (Item item in ItemManager.items.Take(8).ToArray())
        {
            _ = item.GetLongLabel() + item.GetDescription(null, null);
        }
    }
}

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

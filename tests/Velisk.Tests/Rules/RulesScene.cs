/*
 * Sets up the smallest world the rule tests need. Constructing a RulesScene puts a new Scene and a
 * seeded RandomSource into the static Services, replacing whatever was there. The helpers then
 * create objects with one component each and fill in plain defaults, and Begin starts the scene
 * once the test has configured them. Dummy stands in for a combatant where a full character would
 * bring unwanted rules.
 */
using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Rules;

/// <summary>A small scene for the rule objects, with a seeded random source.</summary>
internal sealed class RulesScene
{
    public RulesScene(ulong seed = 1)
    {
        scene = new Scene();
        Services.scene = scene;
        Services.random = new RandomSource(seed);
    }

    public Scene scene { get; }

    public T Add<T>(string name, SceneObject? parent = null) where T : Component, new() =>
        scene.CreateObject(name, parent).AddComponent<T>();

    /// <summary>
    /// The configure action runs after the name is set, so it may override it, and before the
    /// caller gets the item.
    /// </summary>
    public Item Item(string name, Action<Item>? configure = null, SceneObject? parent = null)
    {
        var item = Add<Item>(name, parent);
        item.itemName = name;
        configure?.Invoke(item);
        return item;
    }

    public Character Character(string name, int hp = 10, int attributes = 10, int xp = 0)
    {
        var character = Add<Character>(name);
        character.characterName = name;
        character.hpFull = character.hpActual = hp;
        character.attributeStrength = character.attributeAccuracy = attributes;
        character.attributeToughness = character.attributeAwareness = attributes;
        character.xp = xp;
        return character;
    }

    /// <summary>
    /// Fills the slots from the front and relies on a new Party already having enough of them.
    /// </summary>
    public Party Party(params Character[] members)
    {
        var party = Add<Party>("Party");
        for (int i = 0; i < members.Length; i++)
        {
            party.characters[i] = members[i];
        }
        return party;
    }

    public Spell Spell(SpellType type, int min, int max, Action<Spell>? configure = null) => Spell<Spell>(type, min, max, configure);

    /// <summary>
    /// Named after its type. The target is Range unless configure, which runs last, chooses
    /// another.
    /// </summary>
    public T Spell<T>(SpellType type, int min, int max, Action<T>? configure = null) where T : Spell, new()
    {
        var spell = Add<T>(type.ToString());
        spell.spellName = type.ToString();
        spell.type = type;
        spell.minAmount = min;
        spell.maxAmount = max;
        spell.target = SpellTarget.Range;
        configure?.Invoke(spell);
        return spell;
    }

    public void Begin() => scene.Begin();
}

/// <summary>A fighter whose figures the test sets directly.</summary>
internal sealed class Dummy : Combatant
{
    /// <summary>
    /// The overrides below read these fields at each call, so a change made in mid-test counts at
    /// once.
    /// </summary>
    public int resistance;
    public int potency;
    public bool player;
    public List<Ability> abilities = [];

    public override int GetResistance() => resistance;

    public override int GetPotency() => potency;

    public override bool isPlayer() => player;

    public override bool HasAbility(Ability ability) => abilities.Contains(ability);
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A class as the player sees it: its name and text, creation bonuses, spells by level and starting
/// items, and for the beasts the teeth, claws or beak and the hide they fight with instead of gear.</summary>
public class CharacterTemplate : Component, IInfoObject, IContentValidator
{
    private const float HUNDRED = 100f;

    public CharacterClass characterClass;

    /// <summary>The object name this template had before it took a name a player can read; saves written then
    /// still find it by that name.</summary>
    public string formerName = "";

    /// <summary>The class name shown to the player.</summary>
    public string job = "";

    public string desctiption = "";

    public int bonusAccuracy;

    public int bonusStrength;

    public int bonusAwareness;

    public int bonusToughness;

    public int bonusHP;

    public Sprite? sprite;

    /// <summary>Each spell is learned once the character reaches the spell's level.</summary>
    public List<Spell> spells = [];

    /// <summary>Given and equipped at creation.</summary>
    public Item[] startingItems = [];

    /// <summary>What the body strikes with while no weapon is held: the damage range at level 1. Both 0: a
    /// bare fist, 1 point.</summary>
    public int naturalMinDamage;

    public int naturalMaxDamage;

    /// <summary>What each level above the first adds to both ends of the natural range, in hundredths of a point.</summary>
    public int naturalMinGrowth;

    public int naturalMaxGrowth;

    /// <summary>Fur, hide or feathers: armour class at level 1, and its growth per level in hundredths.</summary>
    public int naturalArmorClass;

    public int naturalArmorGrowth;

    public bool hasNaturalWeapon => naturalMaxDamage > 0;

    /// <summary>The natural damage range at a level; the growth is rounded to the nearest point, halves to even.</summary>
    public (int min, int max) NaturalDamage(int level) =>
        (naturalMinDamage + Grown(naturalMinGrowth, level), naturalMaxDamage + Grown(naturalMaxGrowth, level));

    public int NaturalArmorClass(int level) => naturalArmorClass + Grown(naturalArmorGrowth, level);

    private static int Grown(int growth, int level) => Rounding.ToNearestEven(Math.Max(0, level - 1) * growth / HUNDRED);

    public void Validate(ContentValidation validation)
    {
        (string field, int value)[] figures =
        [
            (nameof(naturalMinDamage), naturalMinDamage), (nameof(naturalMaxDamage), naturalMaxDamage),
            (nameof(naturalMinGrowth), naturalMinGrowth), (nameof(naturalMaxGrowth), naturalMaxGrowth),
            (nameof(naturalArmorClass), naturalArmorClass), (nameof(naturalArmorGrowth), naturalArmorGrowth),
        ];
        foreach ((string field, int value) in figures.Where(f => f.value < 0))
        {
            validation.Report(field, $"must not be negative, not {value}");
        }
        if (naturalMinDamage > naturalMaxDamage || naturalMinGrowth > naturalMaxGrowth)
        {
            validation.Report(nameof(naturalMaxDamage), "the natural range must not end below its start, at any level");
        }
    }

    public string GetLabel() => job;

    public string GetLongLabel() => job;

    public string GetDescription(Combatant? combatant, Item? item) => desctiption;

    public Sprite? GetIcon() => sprite;
}

namespace Velisk.Game;

/// <summary>
/// One roster character in a save. Portraits and templates are kept by object name; equipment travels in
/// <see cref="SaveItem.equipped"/>, so the five slot numbers are always −1.
/// </summary>
public class SaveCharacter
{
    public const int NOSLOT = -1;

    /// <summary>The character's scene object name: its identity.</summary>
    public string name = "";

    public string sprite = "";

    public string spriteOriginal = "";

    public CharacterClass characterClass;

    public CharacterClass characterClassOriginal;

    public string template = "";

    public string templateOriginal = "";

    public string characterName = "";

    public float[] position = [];

    public int xp;

    public int attributeAccuracy;

    public int attributeStrength;

    public int attributeAwareness;

    public int attributeToughness;

    public int hpFull;

    public int hpActual;

    public int spFull;

    public int spActual;

    /// <summary>Absent when the character has no spell list.</summary>
    public string[]? spells;

    /// <summary>Absent when the character has no inventory list.</summary>
    public SaveItem[]? items;

    public int itemWeapon = NOSLOT;

    public int itemShield = NOSLOT;

    public int itemHat = NOSLOT;

    public int itemArmour = NOSLOT;

    public int itemAmulet = NOSLOT;

    public Ability[]? abilities = [];

    public string[]? inspirers = [];
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A class as the player sees it: its name and text, creation bonuses, spells by level and starting items.</summary>
public class CharacterTemplate : Component, IInfoObject
{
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

    public string GetLabel() => job;

    public string GetLongLabel() => job;

    public string GetDescription(Combatant? combatant, Item? item) => desctiption;

    public Sprite? GetIcon() => sprite;
}

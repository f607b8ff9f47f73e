namespace Velisk.Game;

/// <summary>What a quest gives and takes: gold, items for the first member, experience that never levels by itself.</summary>
public abstract partial class EncounterQuest
{
    /// <summary>The party's first member, the player's own adventurer.</summary>
    protected static Character? hero => Party.instance?.characters[0];

    protected static void GiveGold(int gold)
    {
        if (Party.instance != null)
        {
            Party.instance.gold += gold;
        }
    }

    /// <summary>Takes gold, never leaving the purse below nothing.</summary>
    protected static void TakeGold(int gold)
    {
        if (Party.instance != null)
        {
            Party.instance.gold = Math.Max(0, Party.instance.gold - gold);
        }
    }

    /// <summary>A copy of the template for the first member, even beyond a full pack; the copy, or none.</summary>
    protected static Item? GiveItem(Item? template) => hero?.AddItem(template, instantiate: true, overFlowAllowed: true);

    /// <summary>Experience for every member; a gain that would cross a level stops one point short of it.</summary>
    protected static void GiveExperience(int xp) => Party.instance?.GainExperience(xp, suppressLeveling: true);

    /// <summary>Experience for one member, with the same stop short of a new level.</summary>
    protected static void GiveExperience(Character? member, int xp) => member?.GainExperience(xp, suppressLeveling: true);
}

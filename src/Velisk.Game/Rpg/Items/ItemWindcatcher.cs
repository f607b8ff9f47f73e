using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A sack that catches the four winds: opened where a wind spirit has been bested, it takes that wind in. The winds
/// it holds are bits of its <c>bonus</c> (north 8, east 4, west 2, south 1), so they stay caught through a save;
/// each makes it worth more, and its story text names them.
/// </summary>
public class ItemWindcatcher : Item
{
    public const int SACKSLOT = 3;

    public const int WHIRLWINDSLOT = 5;

    private static readonly Wind[] winds = [Wind.north, Wind.east, Wind.west, Wind.south];

    [EncounterText]
    public string textFlavorEmpty = "";

    [EncounterText]
    public string textFlavorFilled = "";

    [EncounterText]
    public string textWindCatched = "";

    [EncounterText]
    public string textNothingHappens = "";

    public string tagNorth = "north";

    public string tagEast = "east";

    public string tagWest = "west";

    public string tagSouth = "south";

    public string tagWinds = "[WINDS]";

    public int windValue;

    /// <summary>The party's copy of the sack <paramref name="template"/>, the first found, or none.</summary>
    public static ItemWindcatcher? Held(Item? template) =>
        template == null ? null : Party.instance?.GetItem(template) as ItemWindcatcher;

    /// <summary>The bit of <paramref name="wind"/> in the sack's <c>bonus</c>.</summary>
    public static int Bit(Wind wind) => wind is >= Wind.north and <= Wind.south ? 8 >> (int)wind : 0;

    /// <summary>Any set of the four winds.</summary>
    public override bool IsSoundBonus(int value) => value >= 0 && value <= winds.Sum(Bit);

    public void SetWind(Wind wind, bool caught)
    {
        bonus = caught ? bonus | Bit(wind) : bonus & ~Bit(wind);
        SetFlavorText();
    }

    public bool GetWind(Wind wind) => Bit(wind) != 0 && (bonus & Bit(wind)) != 0;

    public string ToStringWind(Wind wind) => wind switch
    {
        Wind.north => tagNorth,
        Wind.east => tagEast,
        Wind.south => tagSouth,
        _ => tagWest,
    };

    /// <summary>The caught winds north, east, west, south, as far as caught.</summary>
    public string CollectedWinds() => string.Join(", ", winds.Where(GetWind).Select(ToStringWind));

    public int GetNumberOfWinds() => winds.Count(GetWind);

    public void SetFlavorText() =>
        flavorText = GetNumberOfWinds() > 0 ? Encounter.Replace(textFlavorFilled, tagWinds, CollectedWinds()) : textFlavorEmpty;

    public override string GetLabel() => itemName;

    public override string GetLongLabel()
    {
        SetFlavorText();
        return itemName;
    }

    /// <summary>The story text follows the winds, also for a sack just loaded from a save.</summary>
    public override string GetDescription(Combatant? combatant, Item? item)
    {
        SetFlavorText();
        return base.GetDescription(combatant, item);
    }

    public override int getValue() => baseValue + windValue * GetNumberOfWinds();

    /// <summary>Catches every bested wind spirit on the party's cell; several at once are told in one message.</summary>
    public override void UseSpecial(Character character)
    {
        Vector3Int? cell = PartyCell();
        List<EncounterWind> caught = [.. EncounterWind.encounters.Where(w => w.state == EncounterState.active && w.cell == cell)];
        if (caught.Count == 0)
        {
            Tell(textNothingHappens);
            return;
        }
        foreach (EncounterWind spirit in caught)
        {
            SetWind(spirit.wind, true);
            spirit.state = EncounterState.done;
        }
        InventoryView.instance?.RemoveEncounerSprites();
        string names = string.Join(", ", caught.Select(w => ToStringWind(w.wind)));
        Tell(Encounter.Replace(textWindCatched, tagWinds, names), (SACKSLOT, GetIcon()), (WHIRLWINDSLOT, caught[0].spriteWhirlwind));
    }
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A bowl for the water of the fountains and of Wava's spring. Dipped where the ground is a fountain it fills with
/// that fountain's water for a few uses; pure water turns a bird back into its own shape, at Wava's spring it ends
/// her curse. What it holds is kept in its <c>bonus</c>, so a filled bowl stays filled through a save. The bowl is
/// never used up: its last use empties it.
/// </summary>
public class ItemBowl : Item
{
    public const string NOFILL = "a bowl must fill for at least one use";

    public string itemNamePureWater = "";

    public string itemNameMultiColoured = "";

    public int baseValuePure;

    public int baseValueMultiColoured;

    public Tile? tileFountainColoured;

    public Tile? tileFountainPure;

    public Tile? tileWava;

    public Sprite? spritePure;

    public Sprite? spriteManyColoured;

    /// <summary>The bird form that pure water undoes.</summary>
    public CharacterTemplate? parrotTemplate;

    [EncounterText]
    public string textUseNowhere = "";

    [EncounterText]
    public string textUseFountainManyColoured = "";

    [EncounterText]
    public string textUseFountainPurity = "";

    [EncounterText]
    public string textUseManyColoured = "";

    [EncounterText]
    public string textUsePurity = "";

    [EncounterText]
    public string textUsePurityBirdForm = "";

    [EncounterText]
    public string textUseAtWava = "";

    /// <summary>Uses of one filling.</summary>
    public int fillCharges = 3;

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (fillCharges < 1)
        {
            validation.Report(nameof(fillCharges), NOFILL);
        }
    }

    public override bool IsSoundBonus(int value) => Enum.IsDefined((ItemBowlContent)value);

    public ItemBowlContent Content() => bonus switch
    {
        1 => ItemBowlContent.PureWater,
        2 => ItemBowlContent.MultiColouredWater,
        _ => ItemBowlContent.Empty,
    };

    public override Sprite? GetIcon() => Content() switch
    {
        ItemBowlContent.MultiColouredWater => spriteManyColoured,
        ItemBowlContent.PureWater => spritePure,
        _ => sprite,
    };

    public override string GetLabel() => Content() switch
    {
        ItemBowlContent.MultiColouredWater => itemNameMultiColoured + " [" + charges + "]",
        ItemBowlContent.PureWater => itemNamePureWater + " [" + charges + "]",
        _ => itemName,
    };

    public override string GetLongLabel() => GetLabel();

    public override int getValue() => Content() switch
    {
        ItemBowlContent.MultiColouredWater => baseValueMultiColoured * charges,
        ItemBowlContent.PureWater => baseValuePure * charges,
        _ => baseValue,
    };

    /// <summary>The last use empties the bowl instead of taking it away.</summary>
    public override void UseCharge(Character? owner)
    {
        bool last = charges <= 1;
        charges--;
        if (last)
        {
            bonus = (int)ItemBowlContent.Empty;
        }
    }

    /// <summary>The ground under the party decides: a fountain fills the bowl, elsewhere its water is used.</summary>
    public override void UseSpecial(Character character)
    {
        Tile? ground = PartyCell() is Vector3Int cell ? MapManager.groundTilemapStatic?.GetTile(cell) : null;
        if (IsGround(ground, tileFountainPure))
        {
            Fill(ItemBowlContent.PureWater);
            Tell(textUseFountainPurity);
        }
        else if (IsGround(ground, tileFountainColoured))
        {
            Fill(ItemBowlContent.MultiColouredWater);
            Tell(textUseFountainManyColoured);
        }
        else if (Content() == ItemBowlContent.PureWater)
        {
            UsePureWater(character, ground);
        }
        else if (Content() == ItemBowlContent.MultiColouredWater)
        {
            UseCharge(character);
            Tell(textUseManyColoured);
        }
        else
        {
            Tell(textUseNowhere);
        }
    }

    private void Fill(ItemBowlContent water)
    {
        bonus = (int)water;
        charges = fillCharges;
    }

    /// <summary>At Wava's spring while her curse holds it lifts the curse; on a bird it gives back the bird's own shape.</summary>
    private void UsePureWater(Character character, Tile? ground)
    {
        UseCharge(character);
        if (IsGround(ground, tileWava) && EncounterWava.sharedState is EncounterState.failed or EncounterState.accepted)
        {
            EncounterWava.sharedState = EncounterState.done;
            TurnBack(character);
            Tell(textUseAtWava);
        }
        else if (parrotTemplate != null && character.characterTemplate == parrotTemplate)
        {
            TurnBack(character);
            Tell(textUsePurityBirdForm);
        }
        else
        {
            Tell(textUsePurity);
        }
    }

    private static void TurnBack(Character character)
    {
        character.ResetClass();
        Party.instance?.ResetSprite();
    }

    private static bool IsGround(Tile? ground, Tile? wanted) => wanted != null && ground == wanted;
}

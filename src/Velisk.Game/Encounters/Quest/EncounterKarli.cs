using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Karli and his travelling cart, full of whatever the roads have left him. He deals only with a purse that holds
/// <see cref="gold"/>, takes his <see cref="fee"/> and lets the buyer draw one thing from the cart, sight unseen.
/// After a deal the cart rolls on to another of its places.
/// </summary>
public class EncounterKarli : EncounterWandering
{
    public const string TAGGOLD = "[GOLD]";

    public const string TAGFEE = "[FEE]";

    public const string TAGITEM = "[ITEM]";

    public const string TAGPLACE = "[PLACE]";

    public const string NOPLACESINCART = " needs at least one place in the cart to find the prize in";

    public List<Vector3Int> cartPositions = [];

    /// <summary>Where in the cart the prize turned up; one is drawn for every deal.</summary>
    public List<string> placesInCart = [];

    /// <summary>What the purse must hold before Karli deals.</summary>
    public int gold = 300;

    /// <summary>What one draw from the cart costs.</summary>
    public int fee = 100;

    [EncounterLink]
    public Sprite? spriteKarli;

    [EncounterLink]
    public Sprite? spriteCart;

    /// <summary>The offer; "[GOLD]" is the purse he asks to see, "[FEE]" his price.</summary>
    [EncounterText]
    public string text = "";

    [EncounterText]
    public string textIfNotEnoughGold = "";

    /// <summary>After the deal; "[ITEM]" is the prize, "[PLACE]" where in the cart it was.</summary>
    [EncounterText]
    public string textIfAccepted = "";

    /// <summary>What this meeting's deal gave, or none before a deal.</summary>
    public Item? prize;

    public string prizePlace = "";

    protected override List<Vector3Int> positions => cartPositions;

    protected override EncounterState fixedState => EncounterState.done;

    /// <summary>A place past the end of the road starts it again at the first.</summary>
    protected override int? EntryFor(int index) => index >= 0 && index < cartPositions.Count ? index : 0;

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite?[] Cast() => [spriteKarli, null, spriteCart];

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (placesInCart.Count == 0 || placesInCart.Exists(string.IsNullOrWhiteSpace))
        {
            validation.Report(nameof(placesInCart), name + NOPLACESINCART);
        }
    }

    protected override void OnStart()
    {
        prize = null;
        prizePlace = "";
    }

    protected override QuestScreen? ScreenFor(EncounterState shown)
    {
        if (prize != null)
        {
            return Says(textIfAccepted).Tag(TAGITEM, prize.GetLabel()).Tag(TAGPLACE, prizePlace).OK(RollOn);
        }
        return purse < gold ? Priced(textIfNotEnoughGold).OK(Close) : Priced(text).YesNo(Deal, Close);
    }

    /// <summary>A text that names the purse he asks to see and his fee.</summary>
    private QuestScreen Priced(string words) => Says(words).Tag(TAGGOLD, gold.ToString()).Tag(TAGFEE, fee.ToString());

    /// <summary>Before a deal the party's purse is shown beside the offer.</summary>
    protected override void Draw(ViewWindowManager window)
    {
        base.Draw(window);
        if (prize == null)
        {
            window.DrawGold();
        }
    }

    /// <summary>The fee is paid and the hero draws a prize; with nothing in the cart to draw, no fee is taken.</summary>
    private void Deal()
    {
        Item? drawn = ItemManager.GetRandomItem();
        if (drawn == null || hero == null)
        {
            Close();
            return;
        }
        TakeGold(fee);
        prize = GiveItem(drawn);
        prizePlace = placesInCart.Count > 0 ? placesInCart[Services.random.Range(0, placesInCart.Count)] : "";
        Redraw();
    }

    /// <summary>After a deal the cart rolls on to another of its places, then the party goes its way.</summary>
    private void RollOn()
    {
        MoveToAnotherPlace();
        Close();
    }
}

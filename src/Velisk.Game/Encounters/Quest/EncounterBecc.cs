using System.Globalization;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Becc, the old rat of the barn by Gorasrod's wall, who pays for cheese and keeps count of every one. The
/// delivery that brings the count to the limit earns his book instead of gold; every cheese after it is paid
/// again. The count is the class's, kept in the save.
/// </summary>
public class EncounterBecc : EncounterClassWide<EncounterBecc>
{
    public const string TAGCHEESES = "[CHEESES]";

    public const string TAGLEFT = "[LEFT]";

    /// <summary>The position Becc takes among the figures, and so the one who takes the cheese.</summary>
    private const int BECCPOSITION = 2;

    /// <summary>Cheeses handed to Becc since the game began.</summary>
    public static int cheeseCount;

    [EncounterLink]
    public Item? itemCheese;

    [EncounterLink]
    public Item? itemRewardTome;

    [EncounterLink]
    public Sprite? spriteBecc;

    public Sprite? vignette;

    public int rewardGold = 10;

    public int rewardItemLimit = 30;

    public string tagBecc = "Becc";

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateDelivered = "";

    [EncounterText]
    public string textIfThirty = "";

    /// <summary>What Becc says, and says when paying, once the book is given.</summary>
    [EncounterText]
    public string textIfTalkedAfterTome = "";

    [EncounterText]
    public string textIfDeliveredAfterTome = "";

    public override int savedData
    {
        get => cheeseCount;
        set => cheeseCount = value;
    }

    /// <summary>A count below nothing comes from no game.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) => base.Accepts(savedState, data, text) && data >= 0;

    protected override void ResetProgress() => cheeseCount = 0;

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite?[] Cast() => [null, spriteBecc];

    protected override Sprite? Vignette() => vignette;

    public bool tomeGiven => cheeseCount >= rewardItemLimit;

    /// <summary>Every screen counts the cheeses so far and those still wanting; Items and OK on each.</summary>
    protected override QuestScreen? ScreenFor(EncounterState shown) => TextFor(shown) is string text
        ? Says(text)
            .Tag(TAGCHEESES, cheeseCount.ToString(CultureInfo.InvariantCulture))
            .Tag(TAGLEFT, Math.Max(0, rewardItemLimit - cheeseCount).ToString(CultureInfo.InvariantCulture))
            .Items(GiveCheese)
            .OK(Then(EncounterState.talked))
        : null;

    private string? TextFor(EncounterState shown) => shown switch
    {
        EncounterState.none => textInStateNone,
        EncounterState.talked => tomeGiven ? textIfTalkedAfterTome : textInStateTalked,
        EncounterState.itemDelivered => tomeGiven ? textIfDeliveredAfterTome : textInStateDelivered,
        EncounterState.itemDeliveredBoth => textIfThirty,
        _ => null,
    };

    private void GiveCheese() => StartGive(tagBecc, BECCPOSITION, [itemCheese]);

    /// <summary>Paid by the cheese, unless this delivery is the one that reaches the limit: that one earns the
    /// book and no gold. Either way every cheese is counted.</summary>
    protected override void OnHandedOver(int[] handedOver)
    {
        int given = handedOver.Length > 0 ? handedOver[0] : 0;
        if (given > 0)
        {
            if (tomeGiven || cheeseCount + given < rewardItemLimit)
            {
                GiveGold(given * rewardGold);
                state = EncounterState.itemDelivered;
            }
            else
            {
                GiveItem(itemRewardTome);
                state = EncounterState.itemDeliveredBoth;
            }
            cheeseCount = (int)Math.Min(int.MaxValue, (long)cheeseCount + given);
        }
        Redraw();
    }
}

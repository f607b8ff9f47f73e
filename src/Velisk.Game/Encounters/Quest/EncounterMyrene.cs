using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Myrene of Breznost, who lost her golden ball down the town's well. Once the party takes on her errand the frog
/// prince who kept the ball waits at the bottom of the well; handing her the ball back ends the errand, and she
/// thanks the party with what the scene gives her to give.
/// </summary>
public class EncounterMyrene : EncounterClassWide<EncounterMyrene>
{
    public const string TAGMYRENE = "Myrene";

    /// <summary>The frog prince's fight at the bottom of the well, out of sight until the errand is taken on.</summary>
    [EncounterLink]
    public EncounterFixedCombatExtended? encounterFrogPrince;

    [EncounterLink]
    public Item? itemGoldenBall;

    [EncounterLink]
    public Sprite? spriteMyrene;

    public Sprite? vignette;

    /// <summary>The receiver's name in the give exchange.</summary>
    public string tagMyrene = TAGMYRENE;

    public int rewardGold;

    public Item? rewardItem;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateAcepted = "";

    [EncounterText]
    public string textIfBallRaturned = "";

    [EncounterText]
    public string textInStateDone = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    /// <summary>Myrene stands in the middle, at position 2.</summary>
    protected override Sprite?[] Cast() => [null, spriteMyrene];

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).YesNo(Accept, Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateTalked).YesNo(Accept, Close),
        EncounterState.accepted => Says(textInStateAcepted).Items(GiveBall).Exit(Leave),
        EncounterState.itemDelivered => Says(textIfBallRaturned).At(1, Ball()).OK(Thank),
        EncounterState.done => Says(textInStateDone).At(1, Ball()).OK(Close),
        _ => null,
    };

    /// <summary>Once she has it back, the ball is drawn beside her.</summary>
    private Sprite? Ball() => itemGoldenBall?.GetIcon();

    /// <summary>The errand is taken on: the frog prince now waits at the bottom of the well.</summary>
    private void Accept()
    {
        if (encounterFrogPrince != null)
        {
            encounterFrogPrince.state = EncounterState.none;
        }
        state = EncounterState.accepted;
        Close();
    }

    private void GiveBall() => StartGive(tagMyrene, 2, [itemGoldenBall]);

    protected override void OnHandedOver(int[] handedOver) => AfterGiving(handedOver, EncounterState.itemDelivered);

    /// <summary>Her thanks are paid before the errand is written done and the talk ends.</summary>
    private void Thank()
    {
        GiveGold(rewardGold);
        GiveItem(rewardItem);
        state = EncounterState.done;
        Close();
    }
}

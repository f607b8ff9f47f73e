using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Goran, the old horn-carver on the north-east coast, who keeps company with the leviathan of the strait. Once the
/// party has met the witch of Martklif he will carve a horn whose call brings her drawbridges down, if he is
/// brought wild honey and an aurochs horn; the party that kills his leviathan gets nothing more from him.
/// </summary>
public class EncounterGoran : EncounterClassWide<EncounterGoran>
{
    public const int GORANPOSITION = 1;

    public const string RECEIVER = "Goran";

    [EncounterLink]
    public Sprite? spriteGoran;

    public Sprite? vignette;

    [EncounterLink]
    public Item? itemHoney;

    [EncounterLink]
    public Item? itemHorn;

    /// <summary>What he carves for the party.</summary>
    [EncounterLink]
    public Item? magicHorn;

    /// <summary>The leviathan's fight in the strait; gone once it is beaten.</summary>
    [EncounterLink("No combat encounter mapped to ")]
    public EncounterFixedCombat? leviathan;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textIfTalkedWithJadwiga1 = "";

    [EncounterText]
    public string textIfTalkedWithJadwiga2 = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateHoney = "";

    [EncounterText]
    public string textInStateHorn = "";

    [EncounterText]
    public string textInStateBoth1 = "";

    [EncounterText]
    public string textInStateBoth2 = "";

    [EncounterText]
    public string textIfLeviathanDefeated = "";

    [EncounterText]
    public string textIfJadwigaDoneOrAlive = "";

    [EncounterText]
    public string textIfJadwigaDead = "";

    [EncounterText]
    public string textInStateDone = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite?[] Cast() => [spriteGoran];

    protected override Sprite? Vignette() => vignette;

    private static bool jadwigaMet => EncounterJadwiga.sharedState != EncounterState.none;

    private bool leviathanGone => leviathan != null && leviathan.state == EncounterState.inactive;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.done => Says(DoneText()).OK(Close),
        _ when leviathanGone => Says(textIfLeviathanDefeated).OK(Close),
        EncounterState.none when !jadwigaMet => Offer(textInStateNone).OK(Close),
        EncounterState.none when textState == 0 => Says(textIfTalkedWithJadwiga1).OK(NextPage),
        EncounterState.none => Offer(textIfTalkedWithJadwiga2).OK(Then(EncounterState.talked)),
        EncounterState.talked => Offer(textInStateTalked).OK(Close),
        EncounterState.itemDeliveredHoney => Offer(textInStateHoney).OK(Close),
        EncounterState.itemDeliveredHorn => Offer(textInStateHorn).OK(Close),
        EncounterState.itemDeliveredBoth when textState == 0 => Says(textInStateBoth1).OK(NextPage),
        EncounterState.itemDeliveredBoth => Says(textInStateBoth2).OK(HandOverTheHorn),
        _ => null,
    };

    private QuestScreen Offer(string text) => Says(text).Items(() => StartGive(RECEIVER, GORANPOSITION, [itemHoney, itemHorn]));

    private string DoneText() => EncounterJadwiga.sharedState switch
    {
        EncounterState.done or EncounterState.alive => textIfJadwigaDoneOrAlive,
        EncounterState.dead => textIfJadwigaDead,
        _ when leviathanGone => textIfLeviathanDefeated,
        _ => textInStateDone,
    };

    /// <summary>What was handed over counts with what he already has; before the witch is met he takes nothing
    /// for the horn he has not yet been asked to make.</summary>
    protected override void OnHandedOver(int[] handedOver)
    {
        if (state is EncounterState.talked or EncounterState.itemDeliveredHoney or EncounterState.itemDeliveredHorn
            || (state == EncounterState.none && jadwigaMet))
        {
            bool honey = Given(handedOver, 0) || state == EncounterState.itemDeliveredHoney;
            bool horn = Given(handedOver, 1) || state == EncounterState.itemDeliveredHorn;
            if (honey || horn)
            {
                state = honey && horn ? EncounterState.itemDeliveredBoth
                    : honey ? EncounterState.itemDeliveredHoney : EncounterState.itemDeliveredHorn;
            }
        }
        textState = 0;
        Redraw();
    }

    private static bool Given(int[] handedOver, int index) => index < handedOver.Length && handedOver[index] > 0;

    /// <summary>The horn is the party's before the quest is recorded done and the screen closes.</summary>
    private void HandOverTheHorn()
    {
        GiveItem(magicHorn);
        state = EncounterState.done;
        Close();
    }
}

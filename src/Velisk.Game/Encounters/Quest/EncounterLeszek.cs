using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Leszek the woodcutter of Breznost, whose axe Zivan the wood-thief carries off into the Breznost Woods. Leszek
/// shows the party where Zivan keeps to; beaten, Zivan leaves the axe, which Leszek would gladly have back. The
/// mushroom court's plea for a judge reaches him too, and he will not hear of it.
/// </summary>
public class EncounterLeszek : EncounterClassWide<EncounterLeszek>
{
    public const string RECEIVER = "Leszek";

    /// <summary>The fight shown once Leszek has told of the theft; gone once it is won.</summary>
    [EncounterLink]
    public EncounterZivan? encounterZivan;

    [EncounterLink]
    public Item? woodcutterAxeItem;

    [EncounterLink]
    public Sprite? spriteLeszek;

    public int rewardXP = 150;

    public int rewardGold = 120;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateMet = "";

    [EncounterText]
    public string textInStateFound = "";

    [EncounterText]
    public string textInStateAxeReturned = "";

    [EncounterText]
    public string textInStateDefeated = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textIfLeszekDeclinesMushrooms = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite?[] Cast() => [spriteLeszek];

    /// <summary>Zivan beaten since the last visit: the news, and the party's share of the woods' thanks.</summary>
    protected override void OnStart()
    {
        if (state is EncounterState.talked or EncounterState.found && zivanGone)
        {
            state = EncounterState.defeated;
            GiveExperience(rewardXP);
        }
    }

    private bool zivanGone => encounterZivan != null && encounterZivan.state == EncounterState.inactive;

    protected override QuestScreen? ScreenFor(EncounterState shown)
    {
        if (EncounterMushrooms.sharedState == EncounterState.accepted)
        {
            return Says(textIfLeszekDeclinesMushrooms).OK(DeclineMushrooms);
        }
        return shown switch
        {
            EncounterState.none => Talk(textInStateNone).OK(TellOfZivan),
            EncounterState.talked => Talk(textInStateMet).OK(Close),
            EncounterState.found => Talk(textInStateFound).OK(Close),
            EncounterState.itemDelivered => Talk(textInStateAxeReturned).OK(Then(EncounterState.done)),
            EncounterState.defeated => Talk(textInStateDefeated).OK(Then(EncounterState.done)),
            EncounterState.done => Talk(textInStateDone).OK(Close),
            _ => null,
        };
    }

    private QuestScreen Talk(string text) => Says(text).Items(GiveAxe);

    private void DeclineMushrooms()
    {
        EncounterMushrooms.sharedState = EncounterState.failed;
        Close();
    }

    private void TellOfZivan()
    {
        state = EncounterState.talked;
        if (encounterZivan != null)
        {
            encounterZivan.state = EncounterState.active;
        }
        Close();
    }

    private void GiveAxe() => StartGive(RECEIVER, 1, [woodcutterAxeItem]);

    /// <summary>The axe back in his hands is worth gold to him, whatever became of Zivan.</summary>
    protected override void OnHandedOver(int[] handedOver)
    {
        bool gaveAxe = handedOver.Length > 0 && handedOver[0] > 0;
        bool holdsAxe = woodcutterAxeItem != null && Party.instance != null && Party.instance.HasItem(woodcutterAxeItem);
        if (gaveAxe && !holdsAxe)
        {
            GiveGold(rewardGold);
            state = EncounterState.itemDelivered;
        }
        Redraw();
    }
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Jaris of Gorasrod, who has found where the insects come from: a rift on a meadow south-east of the town that
/// leads down into their cave. The rift is there for the party once he has told of it; the aspis that breeds
/// them beaten, he pays.
/// </summary>
public class EncounterJaris : EncounterClassWide<EncounterJaris>
{
    /// <summary>The way down into the insects' cave.</summary>
    [EncounterLink]
    public EncounterPortal? riftEncounter;

    /// <summary>The aspis in the depths of the cave; done once it is beaten.</summary>
    [EncounterLink]
    public EncounterFixedCombatExtended? aspisEncounter;

    [EncounterLink]
    public Sprite? spriteJaris;

    public Sprite? vignette;

    public int rewardGold = 100;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateAccepted = "";

    [EncounterText]
    public string textIfKilled = "";

    [EncounterText]
    public string textInStateDone = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite?[] Cast() => [null, spriteJaris];

    protected override Sprite? Vignette() => vignette;

    public bool aspisKilled => aspisEncounter?.state == EncounterState.done;

    /// <summary>The rift stands on the meadow whenever Jaris has told of it.</summary>
    protected override void OnStateWritten(EncounterState written) => Show(riftEncounter, written != EncounterState.none);

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).YesNo(Then(EncounterState.accepted), Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateTalked).YesNo(Then(EncounterState.accepted), Then(EncounterState.talked)),
        EncounterState.accepted => Says(aspisKilled ? textIfKilled : textInStateAccepted).OK(Report),
        EncounterState.done => Says(textInStateDone).OK(Close),
        _ => null,
    };

    /// <summary>With the aspis beaten the errand is done and paid; otherwise Jaris only listens.</summary>
    private void Report()
    {
        if (aspisKilled)
        {
            state = EncounterState.done;
            GiveGold(rewardGold);
        }
        Close();
    }
}

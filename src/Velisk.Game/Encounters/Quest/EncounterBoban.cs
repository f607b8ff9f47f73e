using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Boban, Sir Rorric's squire, who waits with his master's horse on the shore of the sunken tower's lake since
/// Rorric went into the cave beneath the ridge and did not come out. Once Rorric is free, Boban thanks the party
/// and the two of them ride home with the horse; if the party crosses the border first, he has given up waiting
/// (<see cref="SetInactive"/>).
/// </summary>
public class EncounterBoban : EncounterClassWide<EncounterBoban>
{
    /// <summary>Rorric's horse, shown and hidden with Boban.</summary>
    [EncounterLink]
    public SceneObject? objectHorse;

    [EncounterLink]
    public Sprite? spriteBoban;

    [EncounterLink]
    public Sprite? spriteHorse;

    /// <summary>Rorric beside his squire once he is out of the cave.</summary>
    public Sprite? spriteRorric;

    public Sprite? vignette;

    /// <summary>Rorric's thanks, paid through his squire.</summary>
    public int rewardGold;

    public int rewardXP;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textIfRorricDone = "";

    /// <summary>The quest is lost: Boban and the horse are gone from the shore.</summary>
    public static void SetInactive() => sharedState = EncounterState.inactive;

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override void OnStateWritten(EncounterState written)
    {
        bool present = written is not (EncounterState.done or EncounterState.inactive);
        Show(this, present);
        objectHorse?.SetActive(present);
    }

    /// <summary>Boban in the middle, the horse beside him.</summary>
    protected override Sprite?[] Cast() => [null, spriteBoban, spriteHorse];

    protected override Sprite? Vignette() => vignette;

    private static bool rorricFree => EncounterRorric.sharedState == EncounterState.done;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none or EncounterState.talked when rorricFree => Says(textIfRorricDone).At(1, spriteRorric).OK(RideHome),
        EncounterState.talked => Says(textInStateTalked).OK(Close),
        EncounterState.none => Says(textInStateNone).OK(Then(EncounterState.talked)),
        _ => null,
    };

    /// <summary>The thanks are paid and Boban is gone with the horse before the talk ends.</summary>
    private void RideHome()
    {
        GiveGold(rewardGold);
        GiveExperience(rewardXP);
        state = EncounterState.done;
        Close();
    }
}

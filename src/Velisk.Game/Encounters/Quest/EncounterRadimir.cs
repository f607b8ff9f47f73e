using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Radimir, the old wizard of the tower on the wizard's isle, who wants the four winds caught in his sack. He
/// gives the sack to a party that takes up his errand and sends it out; handed back holding all four winds, the
/// sack earns his reward. A sack with fewer he gives back as it is, and says what is still missing.
/// </summary>
public class EncounterRadimir : EncounterClassWide<EncounterRadimir>
{
    /// <summary>Radimir's place among the figures, and so the one who takes the sack.</summary>
    public const int RADIMIRPOSITION = 2;

    /// <summary>The winds the sack must hold before Radimir is content: more than this.</summary>
    public const int WINDSSHORTOFFULL = 3;

    [EncounterLink]
    public Item? itemWindcatcher;

    [EncounterLink]
    public Item? itemReward;

    public int goldReward;

    [EncounterLink]
    public Sprite? spriteRadimir;

    [EncounterLink]
    public Sprite? spriteVignette;

    /// <summary>The receiver's name in the give exchange.</summary>
    public string tagRadimir = "Radimir";

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateAccepted = "";

    [EncounterText]
    public string textInStateActive = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textIfReturnedFull = "";

    [EncounterText]
    public string textIfReturnedNotFull = "";

    /// <summary>The sack was just handed back unfilled; Radimir says so until the party leaves.</summary>
    public bool returnedNotFull;

    /// <summary>The party's sack when the give exchange opened.</summary>
    private ItemWindcatcher? sackGiven;

    public override string? ExplorationButtonText() => TextContainer.ButtonGo;

    public override void StartView(IView? lastview)
    {
        returnedNotFull = false;
        base.StartView(lastview);
    }

    protected override Sprite?[] Cast() => [null, spriteRadimir];

    protected override Sprite? Vignette() => spriteVignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        _ when returnedNotFull => Study(textIfReturnedNotFull),
        EncounterState.none => Says(textInStateNone).YesNo(Accept, Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateTalked).YesNo(Accept, Then(EncounterState.talked)),
        EncounterState.accepted => Study(textInStateAccepted),
        EncounterState.active => Study(textInStateActive),
        EncounterState.itemDelivered => Study(textIfReturnedFull),
        EncounterState.done => Study(textInStateDone),
        _ => null,
    };

    private QuestScreen Study(string text) => Says(text).Items(HandOverSack).Exit(GoOut);

    /// <summary>The errand taken: the sack is the party's.</summary>
    private void Accept()
    {
        GiveItem(itemWindcatcher);
        Become(EncounterState.accepted);
    }

    /// <summary>Radimir keeps what he is given, so the sack can come back to the party as it was.</summary>
    private void HandOverSack()
    {
        sackGiven = ItemWindcatcher.Held(itemWindcatcher);
        StartGive(tagRadimir, RADIMIRPOSITION, [itemWindcatcher], destroyItems: false, vignette: spriteVignette);
    }

    /// <summary>The sack with every wind earns the reward and stays with Radimir; one with fewer is handed back.</summary>
    protected override void OnHandedOver(int[] handedOver)
    {
        ItemWindcatcher? sack = sackGiven;
        sackGiven = null;
        if (sack != null && handedOver.Length > 0 && handedOver[0] > 0)
        {
            if (sack.GetNumberOfWinds() > WINDSSHORTOFFULL)
            {
                GiveItem(itemReward);
                GiveGold(goldReward);
                state = EncounterState.itemDelivered;
                sack.scene.Destroy(sack.sceneObject);
            }
            else
            {
                hero?.AddItem(sack, overFlowAllowed: true);
                returnedNotFull = true;
            }
        }
        Redraw();
    }

    /// <summary>Out into the world: the hunt for the winds begins, or the errand is over.</summary>
    private void GoOut()
    {
        if (state == EncounterState.accepted)
        {
            state = EncounterState.active;
        }
        else if (state == EncounterState.itemDelivered)
        {
            state = EncounterState.done;
        }
        Close();
    }
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The chorts of the Black Marsh, whose master's black rooster has run off. Talked to, they offer a deal for
/// it; walked away from too often, they take offence; attacked or offended, they fight. Handed the rooster they
/// pay and are gone; beaten they are gone too.
/// </summary>
public class EncounterDevils : EncounterClassWide<EncounterDevils>
{
    /// <summary>The position of the chort who takes the rooster.</summary>
    private const int TAKERPOSITION = 2;

    /// <summary>How often the party has walked away from a parley.</summary>
    public int angeredCounter;

    public int triesUntilAngered = 1;

    public int rewardGold = 333;

    public Item? rewardItem;

    [EncounterLink]
    public Item? roosterItem;

    [EncounterLink("No combat encounter mapped to ")]
    public CombatEncounter? combatChorts;

    /// <summary>The three chorts, at positions 1, 2 and 3; the first two turn to each other.</summary>
    [EncounterLink]
    public Sprite? spriteChort;

    [EncounterLink]
    public Sprite? spriteChortLeader;

    public Sprite? vignette;

    public string tagChort = "Chort";

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateFound = "";

    [EncounterText]
    public string textIfParley = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateAccepted = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textInStateFailed = "";

    /// <summary>The chorts made their offer on this visit.</summary>
    public bool parley;

    public override int savedData
    {
        get => angeredCounter;
        set => angeredCounter = value;
    }

    public override bool Accepts(EncounterState savedState, int data, string text) => base.Accepts(savedState, data, text) && data >= 0;

    protected override void ResetProgress() => angeredCounter = 0;

    protected override void OnStart() => parley = false;

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteChort, spriteChort, spriteChortLeader];

    /// <summary>The chorts keep to their hummock until they have the rooster or are beaten.</summary>
    protected override void OnStateWritten(EncounterState written) =>
        sceneObject.SetActive(written is not (EncounterState.dead or EncounterState.done));

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Offering(textInStateNone).On(0, TextContainer.ButtonTalk, Talk),
        EncounterState.found => Offering(textInStateFound).On(0, TextContainer.ButtonTalk, Talk),
        EncounterState.talked => Offering(parley ? textIfParley : textInStateTalked).On(0, TextContainer.ButtonAccept, Then(EncounterState.accepted)),
        EncounterState.accepted => Offering(textInStateAccepted),
        EncounterState.done => Chorts(textInStateDone).OK(Pay),
        EncounterState.failed => Chorts(textInStateFailed).Fight(Attack),
        _ => null,
    };

    private QuestScreen Chorts(string text) => Says(text).At(1, spriteChort, mirror: true).At(2, spriteChort, mirror: true);

    /// <summary>Their usual buttons: the rooster, a fight, or away.</summary>
    private QuestScreen Offering(string text) => Chorts(text)
        .Items(() => StartGive(tagChort, TAKERPOSITION, [roosterItem]))
        .On(4, TextContainer.ButtonAttack, Attack)
        .Exit(WalkAway);

    private void Talk()
    {
        parley = true;
        Become(EncounterState.talked);
    }

    private void Attack()
    {
        state = EncounterState.failed;
        StartFight(combatChorts);
    }

    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            state = EncounterState.dead;
        }
    }

    protected override void OnHandedOver(int[] handedOver)
    {
        if (handedOver.Length > 0 && handedOver[0] > 0)
        {
            Become(EncounterState.done);
            return;
        }
        Redraw();
    }

    private void Pay()
    {
        GiveGold(rewardGold);
        GiveItem(rewardItem);
        Close();
    }

    /// <summary>Walking away from a parley wears out their patience; once it is gone, any leaving angers them.
    /// Leaving them unspoken to for the first time, the party is remembered.</summary>
    private void WalkAway()
    {
        if (state == EncounterState.talked)
        {
            angeredCounter++;
            if (angeredCounter > triesUntilAngered)
            {
                state = EncounterState.failed;
            }
        }
        else if (angeredCounter > triesUntilAngered)
        {
            state = EncounterState.failed;
        }
        else if (state == EncounterState.none)
        {
            state = EncounterState.found;
        }
        Close();
    }
}

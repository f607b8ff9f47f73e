using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The border post in the pass of the Grey Ridge: the sergeant and his archers stop everyone on the road. A
/// warrant with the crown's seal lets the party through, and so does the word of Hala once she has met it; a
/// party without either may turn back or fight its way past. Beaten, the guards are gone and the road is open.
/// </summary>
public class EncounterGatehouse : EncounterClassWide<EncounterGatehouse>
{
    public const string TAGSERGEANT = "Sergeant";

    /// <summary>The sergeant's place among the figures, and so the one who takes the warrant.</summary>
    private const int SERGEANTPOSITION = 1;

    /// <summary>The guards of the post, fought when the party attacks.</summary>
    [EncounterLink(EncounterLinkAttribute.NOCOMBAT)]
    public CombatEncounter? combat;

    [EncounterLink]
    public Item? itemWarrant;

    [EncounterLink]
    public Sprite? spriteSergeant;

    [EncounterLink]
    public Sprite? spriteArcher;

    public Sprite? vignette;

    /// <summary>The receiver's name in the give exchange.</summary>
    public string tagSergeant = TAGSERGEANT;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateAttack = "";

    [EncounterText]
    public string textIfWarrantGiven = "";

    [EncounterText]
    public string textInStateDone = "";

    /// <summary>The guards stop the party until they let it pass.</summary>
    public override bool IsImmediate() => state != EncounterState.done;

    public override string? ExplorationButtonText() => state == EncounterState.done ? TextContainer.ButtonGo : null;

    /// <summary>Nobody is left at a post whose guards are dead.</summary>
    protected override bool HasSomethingToShow() => state != EncounterState.dead;

    protected override Sprite?[] Cast() => [spriteSergeant, spriteArcher, spriteArcher];

    protected override Sprite? Vignette() => vignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Stopped(textInStateNone),
        EncounterState.talked => Stopped(textInStateTalked),
        EncounterState.active => Says(textInStateAttack).Fight(() => StartFight(combat)),
        EncounterState.itemDelivered => Says(textIfWarrantGiven).OK(Then(EncounterState.done)),
        EncounterState.done => Says(textInStateDone).OK(Close),
        _ => null,
    };

    /// <summary>Stopped at the bar: attack, show the warrant or turn back.</summary>
    private QuestScreen Stopped(string text) =>
        Says(text).On(0, TextContainer.ButtonAttack, Attack).Items(GiveWarrant).Exit(TurnBack);

    private void Attack()
    {
        state = EncounterState.active;
        StartFight(combat);
    }

    private void GiveWarrant() => StartGive(tagSergeant, SERGEANTPOSITION, [itemWarrant]);

    protected override void OnHandedOver(int[] handedOver) => AfterGiving(handedOver, EncounterState.itemDelivered);

    /// <summary>The party steps back down the road; the guards remember it.</summary>
    private void TurnBack()
    {
        if (state == EncounterState.none)
        {
            state = EncounterState.talked;
        }
        Leave();
    }

    /// <summary>Beaten, the guards are dead; a lost fight leaves them hostile.</summary>
    protected override void RecordCombat(bool won)
    {
        if (won)
        {
            state = EncounterState.dead;
        }
    }
}

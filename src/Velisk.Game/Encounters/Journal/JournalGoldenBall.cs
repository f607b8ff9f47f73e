using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Myrene's golden ball: listed once she has told of it, done once it is back in her hands (its text from
/// the moment she holds it). While her errand runs, the entry tells whether the frog prince is beaten yet.</summary>
public class JournalGoldenBall : JournalEntry
{
    public const string LABEL = "The Golden Ball";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textAccepted = "";

    [EncounterText]
    public string textDefeated = "";

    [EncounterText]
    public string textDone = "";

    /// <summary>The frog prince's fight, whose end the entry follows while the errand runs.</summary>
    [EncounterLink]
    public EncounterFixedCombatExtended? frogPrinceCombat;

    [EncounterLink]
    public Sprite? spriteMyrene;

    [EncounterLink]
    public Sprite? vignetteBreznost;

    public JournalGoldenBall()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterMyrene.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest == EncounterState.done;

    protected override JournalRow Row() => new(Text(), spriteMyrene, vignetteBreznost);

    private string Text() => quest switch
    {
        EncounterState.done or EncounterState.itemDelivered => textDone,
        EncounterState.accepted when frogPrinceCombat?.state == EncounterState.done => textDefeated,
        EncounterState.accepted => textAccepted,
        EncounterState.defeated => textDefeated,
        _ => textTalked,
    };
}

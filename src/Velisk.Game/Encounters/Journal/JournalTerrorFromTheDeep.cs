/*
 * Builds one journal page from two shared encounter states, Arron's and the high priest's, reading
 * both afresh on each access, so the page stores no progress of its own. Arron's state alone
 * decides whether the page is listed and completed. Row then joins a text, an icon and a vignette
 * picked from the same pair of states, and the priest's state counts only while Arron's is
 * accepted.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Arron's errand against the gill-men: listed once he has told of it, done when he is back in his
/// guildhouse. While the sceptre is on its way the page follows what became of it in the grotto.</summary>
public class JournalTerrorFromTheDeep : JournalEntry
{
    public const string LABEL = "Terror from the Deep";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textAccepted = "";

    [EncounterText]
    public string textAcceptedDead = "";

    [EncounterText]
    public string textAcceptedFailed = "";

    [EncounterText]
    public string textDelivered = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteArron;

    [EncounterLink]
    public Sprite? spriteGillman;

    [EncounterLink]
    public Sprite? vignetteTriznaw;

    [EncounterLink]
    public Sprite? vignetteGrotto;

    public JournalTerrorFromTheDeep()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterArron.sharedState;

    private static EncounterState priest => EncounterGillmanHighPriest.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest == EncounterState.done;

    protected override JournalRow Row()
    {
        bool accepted = quest == EncounterState.accepted;
        // The "or" joins two patterns, not two conditions, so a dead or failed priest brings up
        // the grotto only while accepted is true. Once the quest is done, the vignette is Triznaw
        // again.
        bool inGrotto = quest == EncounterState.itemDelivered || (accepted && priest is EncounterState.dead or EncounterState.failed);
        return new(Text(), Icon(), inGrotto ? vignetteGrotto : vignetteTriznaw);
    }

    /// <summary>
    /// Accepted with any other priest state passes both guards and ends at spriteArron, which also
    /// stands in when the party, its first member or that member's icon is missing.
    /// </summary>
    private Sprite? Icon() => quest switch
    {
        EncounterState.accepted when priest == EncounterState.dead => Party.instance?.characters[0]?.GetIcon() ?? spriteArron,
        EncounterState.accepted when priest == EncounterState.failed => spriteGillman,
        EncounterState.itemDelivered => spriteGillman,
        _ => spriteArron,
    };

    private string Text() => quest switch
    {
        EncounterState.done => textDone,
        EncounterState.accepted => priest switch
        {
            EncounterState.dead => textAcceptedDead,
            EncounterState.failed => textAcceptedFailed,
            _ => textAccepted,
        },
        EncounterState.itemDelivered => textDelivered,
        _ => textTalked,
    };
}

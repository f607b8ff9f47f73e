using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Sir Rorric's squire and his knight: listed once Boban has told of his master, done when the two ride
/// home. While the party has found Rorric, or freed him, the page shows him in his cave.</summary>
public class JournalRorric : JournalEntry
{
    public const string LABEL = "Sir Rorric of Snielgrad";

    [EncounterText]
    public string textBobanTalked = "";

    [EncounterText]
    public string textRorricActive = "";

    [EncounterText]
    public string textRorricDone = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteBoban;

    [EncounterLink]
    public Sprite? spriteRorric;

    [EncounterLink]
    public Sprite? vignetteSunkenTower;

    [EncounterLink]
    public Sprite? vignetteCave;

    public JournalRorric()
        : base(LABEL)
    {
    }

    private static EncounterState boban => EncounterBoban.sharedState;

    private static EncounterState rorric => EncounterRorric.sharedState;

    public override bool active => boban is not (EncounterState.none or EncounterState.inactive);

    public override bool completed => boban == EncounterState.done;

    /// <summary>The text that follows the search: Rorric found, or freed, tells more than Boban's plea.</summary>
    private string? RorricText() => rorric switch
    {
        EncounterState.done => textRorricDone,
        EncounterState.active or EncounterState.rescued => textRorricActive,
        _ => null,
    };

    protected override JournalRow Row()
    {
        string? atRorric = boban == EncounterState.done ? null : RorricText();
        return atRorric != null
            ? new(atRorric, spriteRorric, vignetteCave)
            : new(boban == EncounterState.done ? textDone : textBobanTalked, spriteBoban, vignetteSunkenTower);
    }
}

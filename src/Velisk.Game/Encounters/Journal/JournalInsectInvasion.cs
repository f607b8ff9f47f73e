using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Jaris's insects: listed once he has told of the rift, finished when he has paid. With the aspis beaten
/// and the news not yet brought to him, the page shows the aspis in its cave.</summary>
public class JournalInsectInvasion : JournalEntry
{
    public const string LABEL = "Insect Invasion";

    /// <summary>The aspis fight in the insects' cave.</summary>
    [EncounterLink]
    public EncounterFixedCombatExtended? aspisCombat;

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textAccepted = "";

    [EncounterText]
    public string textKilled = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteJaris;

    [EncounterLink]
    public Sprite? spriteAspis;

    [EncounterLink]
    public Sprite? vignetteGorasrod;

    [EncounterLink]
    public Sprite? vignetteCave;

    public JournalInsectInvasion()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterJaris.sharedState;

    private bool aspisKilled => aspisCombat?.state == EncounterState.done;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest == EncounterState.done;

    protected override JournalRow Row()
    {
        bool atAspis = aspisKilled && quest is not (EncounterState.done or EncounterState.talked);
        return new(Text(), atAspis ? spriteAspis : spriteJaris, atAspis ? vignetteCave : vignetteGorasrod);
    }

    private string Text() => quest switch
    {
        EncounterState.done => textDone,
        EncounterState.talked => textTalked,
        _ => aspisKilled ? textKilled : textAccepted,
    };
}

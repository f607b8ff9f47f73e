using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Danica's barrels: listed once she has told of them, done when they are home. Once one of the fights
/// over them is won, the entry turns to the barrels and the caves.</summary>
public class JournalGrapeAdventure : JournalEntry
{
    public const string LABEL = "A Grape Adventure";

    [EncounterText]
    public string textTalk = "";

    [EncounterText]
    public string textDefeated = "";

    [EncounterText]
    public string textDone = "";

    /// <summary>Danica, whose fights over the barrels the entry follows.</summary>
    [EncounterLink]
    public EncounterDanica? danica;

    [EncounterLink]
    public Sprite? spriteDanica;

    [EncounterLink]
    public Sprite? spriteBarrel;

    [EncounterLink]
    public Sprite? vignetteMostwosk;

    [EncounterLink]
    public Sprite? vignetteCave;

    public JournalGrapeAdventure()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterDanica.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest == EncounterState.done;

    private bool aFightWon => danica != null && danica.combatencounters.Exists(f => f != null && f.state == EncounterState.inactive);

    protected override JournalRow Row() => quest switch
    {
        EncounterState.done => new(textDone, spriteDanica, vignetteMostwosk),
        _ when aFightWon => new(textDefeated, spriteBarrel, vignetteCave),
        _ => new(textTalk, spriteDanica, vignetteMostwosk),
    };
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Mladen and Kamilia, the forgotten children: listed once Mladen has been met, done once Hala has
/// rewarded their return. While the bird of truth is on its way, the page shows the bird and the lair it left.</summary>
public class JournalForgottenChildren : JournalEntry
{
    public const string LABEL = "Forgotten Children";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textAccepted = "";

    [EncounterText]
    public string textFound = "";

    [EncounterText]
    public string textRescued = "";

    [EncounterText]
    public string textActive = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteMladen;

    [EncounterLink]
    public Sprite? spriteBirdOfTruth;

    [EncounterLink]
    public Sprite? vignetteSnielgrad;

    [EncounterLink]
    public Sprite? vignetteGvozden;

    [EncounterLink]
    public Sprite? vignetteForest;

    public JournalForgottenChildren()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterMladen.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest == EncounterState.done;

    protected override JournalRow Row() => new(Text(), quest == EncounterState.rescued ? spriteBirdOfTruth : spriteMladen, Vignette());

    private string Text() => quest switch
    {
        EncounterState.active => textActive,
        EncounterState.talked => textTalked,
        EncounterState.rescued => textRescued,
        EncounterState.accepted => textAccepted,
        EncounterState.found => textFound,
        _ => textDone,
    };

    private Sprite? Vignette() => quest switch
    {
        EncounterState.active or EncounterState.done => vignetteSnielgrad,
        EncounterState.rescued => vignetteGvozden,
        _ => vignetteForest,
    };
}

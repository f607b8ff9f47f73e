using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Wava's spring: listed once she has asked, finished once the party has brought her water of either kind
/// or lifted the curse at her spring, with her spring's picture run clear once the curse is lifted; "[PLAYER]" in the
/// page of the feathers is the hero's name.</summary>
public class JournalManyColouredWater : JournalEntry
{
    public const string LABEL = "Many-Coloured Water";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textAccepted = "";

    [EncounterText]
    public string textFailed = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteWava;

    [EncounterLink]
    public Sprite? vignetteWava;

    [EncounterLink]
    public Sprite? vignetteWavaClear;

    public JournalManyColouredWater()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterWava.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => active && quest is not (EncounterState.accepted or EncounterState.talked);

    private static bool springClear => quest is EncounterState.done or EncounterState.itemDeliveredPurity;

    protected override JournalRow Row() => new(Text(), spriteWava, springClear ? vignetteWavaClear : vignetteWava);

    private string Text() => quest switch
    {
        EncounterState.talked => textTalked,
        _ when springClear => textDone,
        EncounterState.itemDelivered or EncounterState.failed => textFailed,
        _ => textAccepted,
    };
}

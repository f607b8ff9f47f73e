using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Milos's errand for the quern: listed once he has told of it, finished when he is paid or Walek is
/// beaten. Once the party has stood before Walek, the page shows him in his barrow.</summary>
public class JournalBrokeUpBrothers : JournalEntry
{
    public const string LABEL = "Broke up Brothers";

    /// <summary>Walek's fight in the Kurgan.</summary>
    [EncounterLink]
    public EncounterFixedCombatExtended? walekCombat;

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textAccepted = "";

    [EncounterText]
    public string textWalekTalked = "";

    [EncounterText]
    public string textWalekDone = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteMilos;

    [EncounterLink]
    public Sprite? spriteWalek;

    [EncounterLink]
    public Sprite? vignetteGorasrod;

    [EncounterLink]
    public Sprite? vignetteDungeon;

    public JournalBrokeUpBrothers()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterMilos.sharedState;

    private EncounterState walek => walekCombat?.state ?? EncounterState.none;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest == EncounterState.done || walek == EncounterState.done;

    protected override JournalRow Row()
    {
        bool atWalek = quest == EncounterState.accepted && walek is not (EncounterState.none or EncounterState.inactive);
        return new(Text(), atWalek ? spriteWalek : spriteMilos, atWalek ? vignetteDungeon : vignetteGorasrod);
    }

    private string Text() => quest switch
    {
        EncounterState.talked => textTalked,
        EncounterState.done => textDone,
        _ => walek switch
        {
            EncounterState.talked => textWalekTalked,
            EncounterState.done => textWalekDone,
            _ => textAccepted,
        },
    };
}

/*
 * Turns Goran's shared state into one of four texts beside a fixed picture and vignette, with both
 * flags read from that same state.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Goran's horn: listed once he has spoken of it, done once the party carries it.</summary>
public class JournalMagicHorn : JournalEntry
{
    public const string LABEL = "The Magic Horn";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textHoney = "";

    [EncounterText]
    public string textHorn = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteGoran;

    [EncounterLink]
    public Sprite? vignetteGoran;

    public JournalMagicHorn()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterGoran.sharedState;

    public override bool active => quest != EncounterState.none;

    /// <summary>
    /// The two delivery states leave the entry open: at itemDeliveredHoney, active is true and
    /// completed false while the page shows textHoney.
    /// </summary>
    public override bool completed => quest == EncounterState.done;

    protected override JournalRow Row() => new(Text(), spriteGoran, vignetteGoran);

    /// <summary>
    /// A state without an arm here falls to textTalked, so a new stage needs its own arm.
    /// </summary>
    private string Text() => quest switch
    {
        EncounterState.done => textDone,
        EncounterState.itemDeliveredHoney => textHoney,
        EncounterState.itemDeliveredHorn => textHorn,
        _ => textTalked,
    };
}

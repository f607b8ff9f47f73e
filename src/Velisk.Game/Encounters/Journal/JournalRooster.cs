/*
 * Follows two encounters: the chorts' state decides listing, completion and text, and the
 * rooster's state counts only while the chorts' state is accepted. Row settles the two cases with
 * pictures of their own, the caught rooster and the dead chorts, and leaves the other texts to
 * Text.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The chorts' rooster: listed once the chorts have been met, finished when they have the rooster or
/// are beaten. While their deal stands, it tells whether the rooster is caught yet.</summary>
public class JournalRooster : JournalEntry
{
    public const string LABEL = "Rooster of the Devil";

    [EncounterText]
    public string textFound = "";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textAccepted = "";

    [EncounterText]
    public string textAcceptedCaught = "";

    [EncounterText]
    public string textDone = "";

    [EncounterText]
    public string textDead = "";

    [EncounterText]
    public string textFailed = "";

    [EncounterLink]
    public Sprite? spriteChort;

    [EncounterLink]
    public Sprite? spriteRooster;

    [EncounterLink]
    public Sprite? vignettePlains;

    [EncounterLink]
    public Sprite? vignetteSwampForest;

    public JournalRooster()
        : base(LABEL)
    {
    }

    private static EncounterState chorts => EncounterDevils.sharedState;

    private static bool caught => EncounterRooster.sharedState == EncounterState.done;

    public override bool active => chorts != EncounterState.none;

    /// <summary>
    /// Failed is left out, so the entry stays open while its page shows textFailed.
    /// </summary>
    public override bool completed => chorts is EncounterState.dead or EncounterState.done;

    /// <summary>
    /// With accepted and the rooster not yet caught, the guard fails and the last arm takes
    /// textAccepted from Text. For dead, a missing party or first character leaves the icon null.
    /// </summary>
    protected override JournalRow Row() => chorts switch
    {
        EncounterState.accepted when caught => new(textAcceptedCaught, spriteRooster, vignettePlains),
        EncounterState.dead => new(textDead, Party.instance?.characters[0]?.GetIcon(), vignetteSwampForest),
        _ => new(Text(), spriteChort, vignetteSwampForest),
    };

    /// <summary>
    /// The fallback is the failure text, so a state added to the chorts reads as failed until it
    /// has an arm here.
    /// </summary>
    private string Text() => chorts switch
    {
        EncounterState.talked => textTalked,
        EncounterState.done => textDone,
        EncounterState.accepted => textAccepted,
        EncounterState.found => textFound,
        EncounterState.dead => textDead,
        _ => textFailed,
    };
}

/*
 * Presents the quest by looking up one shared state, that of EncounterMushrooms, each time the
 * journal asks. The two flags compare it with fixed states, while Row picks the text, icon and
 * vignette together in one arm. Nothing is cached, so a changed state shows at the next query.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The mushroom court's search for a judge, from its plea to the crowning of its new king.</summary>
public class JournalMushroomKingdom : JournalEntry
{
    public const string LABEL = "Mushroom Kingdom";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textAccepted = "";

    [EncounterText]
    public string textFailed = "";

    [EncounterText]
    public string textFound = "";

    [EncounterText]
    public string textActive = "";

    [EncounterText]
    public string textInactive = "";

    [EncounterText]
    public string textDone = "";

    [EncounterText]
    public string textNadia = "";

    [EncounterLink]
    public Sprite? spriteBolete;

    [EncounterLink]
    public Sprite? spriteAmanita;

    [EncounterLink]
    public Sprite? spriteRabbit;

    [EncounterLink]
    public Sprite? spriteLeszek;

    [EncounterLink]
    public Sprite? vignetteCave;

    [EncounterLink]
    public Sprite? vignetteBreznost;

    [EncounterLink]
    public Sprite? vignetteForest;

    public JournalMushroomKingdom()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterMushrooms.sharedState;

    public override bool active => quest != EncounterState.none;

    /// <summary>
    /// Nadia and done are separate endings with their own text and icon. Failed is not among them:
    /// the entry stays open then, and its page turns to Leszek in Breznost.
    /// </summary>
    public override bool completed => quest is EncounterState.nadia or EncounterState.done;

    /// <summary>
    /// Inactive does not hide the entry, since active only rules out none; it has its own page with
    /// the rabbit. The last arm serves talked and whatever state has no arm.
    /// </summary>
    protected override JournalRow Row() => quest switch
    {
        EncounterState.active => new(textActive, spriteBolete, vignetteCave),
        EncounterState.inactive => new(textInactive, spriteRabbit, vignetteForest),
        EncounterState.done => new(textDone, spriteBolete, vignetteCave),
        EncounterState.accepted => new(textAccepted, spriteBolete, vignetteCave),
        EncounterState.found => new(textFound, spriteBolete, vignetteCave),
        EncounterState.failed => new(textFailed, spriteLeszek, vignetteBreznost),
        EncounterState.nadia => new(textNadia, spriteAmanita, vignetteCave),
        _ => new(textTalked, spriteBolete, vignetteCave),
    };
}

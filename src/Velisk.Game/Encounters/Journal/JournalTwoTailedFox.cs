/*
 * Turns the fox encounter's shared state into one journal page, reading it afresh on each access,
 * so no progress is stored here. Any state but none lists the page, dead and done both complete
 * it, and Row picks the matching text and portrait.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The hunt for the two-tailed fox: listed once the party has met it, finished with either side beaten.</summary>
public class JournalTwoTailedFox : JournalEntry
{
    public const string LABEL = "Two-Tailed Fox";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textDone = "";

    [EncounterText]
    public string textDead = "";

    [EncounterLink]
    public Sprite? spriteRenalt;

    [EncounterLink]
    public Sprite? spriteOrell;

    [EncounterLink]
    public Sprite? vignetteForest;

    public JournalTwoTailedFox()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterFox.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest is EncounterState.dead or EncounterState.done;

    /// <summary>
    /// A state without its own arm, such as accepted, shows textTalked; only dead swaps Renalt's
    /// sprite for spriteOrell.
    /// </summary>
    protected override JournalRow Row() => quest switch
    {
        EncounterState.dead => new(textDead, spriteOrell, vignetteForest),
        EncounterState.done => new(textDone, spriteRenalt, vignetteForest),
        _ => new(textTalked, spriteRenalt, vignetteForest),
    };
}

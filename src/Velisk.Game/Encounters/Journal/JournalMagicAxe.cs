/*
 * Derives the flags and the whole page from Leszek's shared state and stores no progress, so the
 * entry follows that state as soon as it changes.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Leszek's axe: listed once he has told of Zivan, finished once Zivan is beaten or the axe is home.</summary>
public class JournalMagicAxe : JournalEntry
{
    public const string LABEL = "Whispers of the Woods";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textFound = "";

    [EncounterText]
    public string textDefeated = "";

    [EncounterLink]
    public Sprite? spriteLeszek;

    [EncounterLink]
    public Sprite? spriteZivan;

    [EncounterLink]
    public Sprite? vignetteBreznost;

    [EncounterLink]
    public Sprite? vignetteForest;

    public JournalMagicAxe()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterLeszek.sharedState;

    public override bool active => quest != EncounterState.none;

    /// <summary>
    /// Defeated finishes the entry just as done does, and the two share one row. A further
    /// finishing state needs its own arm in Row as well, or the page falls back to Leszek's
    /// request.
    /// </summary>
    public override bool completed => quest is EncounterState.defeated or EncounterState.done;

    protected override JournalRow Row() => quest switch
    {
        EncounterState.done or EncounterState.defeated => new(textDefeated, spriteZivan, vignetteForest),
        EncounterState.found => new(textFound, spriteZivan, vignetteForest),
        _ => new(textTalked, spriteLeszek, vignetteBreznost),
    };
}

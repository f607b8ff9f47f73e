/*
 * Reads Bratan's shared state anew at each query and turns it into the two flags and one of two
 * texts, while the picture and vignette stay the same throughout.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Bratan's goat: listed once he has told of it, done once the goat is home.</summary>
public class JournalGoatGoneMissing : JournalEntry
{
    public const string LABEL = "Goat Gone Missing";

    [EncounterText]
    public string textTalked = "";

    [EncounterText]
    public string textDone = "";

    [EncounterLink]
    public Sprite? spriteBratan;

    [EncounterLink]
    public Sprite? vignetteGorasrod;

    public JournalGoatGoneMissing()
        : base(LABEL)
    {
    }

    private static EncounterState quest => EncounterBratan.sharedState;

    public override bool active => quest != EncounterState.none;

    public override bool completed => quest is EncounterState.itemDelivered or EncounterState.done;

    /// <summary>
    /// Only talked shows the errand; a new state in between would fall to textDone even while
    /// completed is still false.
    /// </summary>
    protected override JournalRow Row() =>
        new(quest == EncounterState.talked ? textTalked : textDone, spriteBratan, vignetteGorasrod);
}

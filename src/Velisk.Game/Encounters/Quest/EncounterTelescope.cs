using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A telescope on its stand. The first look through it shows something far off that nobody had seen, and from
/// then on it is there to be found (the linked treasure appears); afterwards the telescope is only a telescope.
/// </summary>
public class EncounterTelescope : EncounterWithState
{
    /// <summary>Where the telescope stands among the figures (window slot 4).</summary>
    public const int TELESCOPEPOSITION = 1;

    /// <summary>What the first look shows; hidden until then.</summary>
    [EncounterLink]
    public EncounterTreasure? encounterTreasure;

    /// <summary>The view through the glass.</summary>
    [EncounterLink]
    public Sprite? spriteVignetteTreasure;

    [EncounterLink]
    public Sprite? spriteTelescope;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite? Vignette() => vignette;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).Vignette(spriteVignetteTreasure).OK(Spotted),
        EncounterState.talked => Says(textInStateTalked).At(TELESCOPEPOSITION, spriteTelescope).OK(Close),
        _ => null,
    };

    /// <summary>Seen once, the treasure is there for good, or until it is taken.</summary>
    private void Spotted()
    {
        state = EncounterState.talked;
        if (encounterTreasure != null)
        {
            encounterTreasure.state = EncounterState.active;
        }
        Close();
    }
}

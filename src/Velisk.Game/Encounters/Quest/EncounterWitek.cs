using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Witek, the queen's charmed son, at the witch's court until she is beaten; then he goes home to his mother's
/// castle, where he can be found by the throne.
/// </summary>
public class EncounterWitek : EncounterWithState
{
    /// <summary>Cast slot 4 of the window: the figures' position 1.</summary>
    public const int WITEKPOSITION = 1;

    [EncounterLink]
    public Sprite? spriteWitek;

    public Sprite? vignette;

    [EncounterLink]
    public SceneObject? startingPosition;

    [EncounterLink]
    public SceneObject? homePosition;

    [EncounterText]
    public string textInStateCharmed = "";

    [EncounterText]
    public string textInStateRescued = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textInStateDonePortrait = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [];

    private static bool princeFree => EncounterHala.sharedState is EncounterState.rescued or EncounterState.done;

    protected override void OnStateWritten(EncounterState written)
    {
        SceneObject? place = written == EncounterState.done ? homePosition : startingPosition;
        if (place != null)
        {
            sceneObject.position = place.position;
        }
    }

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none when princeFree => Says(textInStateRescued).At(WITEKPOSITION, spriteWitek).OK(GoHomeAndClose),
        EncounterState.done when EncounterJarek.sharedState is EncounterState.itemDelivered or EncounterState.done =>
            Says(textInStateDonePortrait).At(WITEKPOSITION, spriteWitek).OK(Close),
        EncounterState.done => Says(textInStateDone).At(WITEKPOSITION, spriteWitek).OK(Close),
        _ => Says(textInStateCharmed).At(WITEKPOSITION, spriteWitek).OK(Close),
    };

    /// <summary>Home to the castle: recorded, and the figure moved, before anything else happens.</summary>
    public void GoHome() => state = EncounterState.done;

    private void GoHomeAndClose()
    {
        GoHome();
        Close();
    }
}

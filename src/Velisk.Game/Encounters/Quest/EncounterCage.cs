using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A bird in one of the cages of Gvozden's lair: looked at, it can be let out or left; once out, the cage is gone
/// from the lair and the class tells what the bird does.
/// </summary>
public abstract class EncounterCage : EncounterWithState
{
    [EncounterLink]
    public Sprite? spriteBird;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textIfReleased = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite?[] Cast() => [spriteBird];

    protected override Sprite? Vignette() => vignette;

    /// <summary>The cage stands in the lair until the bird is out of it.</summary>
    protected override void OnStateWritten(EncounterState written) => sceneObject.SetActive(written != EncounterState.done);

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).On(4, TextContainer.ButtonRelease, Release).Exit(Leave),
        EncounterState.done => Released(),
        _ => null,
    };

    /// <summary>What the bird does once out.</summary>
    protected abstract QuestScreen Released();

    /// <summary>The bird is out: whatever it changes is recorded, then its screen shows.</summary>
    protected virtual void Release() => Become(EncounterState.done);
}

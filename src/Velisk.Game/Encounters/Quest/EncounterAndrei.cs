using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Andrei, the sailor of Triznaw who carried the queen's son over the sea to Martklif and has not slept well
/// since. Whatever the party knew before, his story sends the hunt for the prince to the witch's island.
/// </summary>
public class EncounterAndrei : EncounterWithState
{
    [EncounterLink]
    public Sprite? spriteAndrei;

    public Sprite? vignette;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateMet = "";

    [EncounterText]
    public string textInStateWitekSaved = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteAndrei];

    protected override QuestScreen? ScreenFor(EncounterState shown) =>
        EncounterHala.sharedState is EncounterState.rescued or EncounterState.done ? Says(textInStateWitekSaved).OK(Tell)
        : shown switch
        {
            EncounterState.none => Says(textInStateNone).OK(Tell),
            EncounterState.talked => Says(textInStateMet).OK(Tell),
            _ => null,
        };

    /// <summary>Told once, the queen's hunt knows where her son went, unless it has gone further already.</summary>
    private void Tell()
    {
        state = EncounterState.talked;
        if (EncounterHala.sharedState is EncounterState.none or EncounterState.talked or EncounterState.infoTriznaw)
        {
            EncounterHala.sharedState = EncounterState.infoMartklif;
        }
        Close();
    }
}

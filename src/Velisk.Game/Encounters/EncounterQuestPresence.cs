namespace Velisk.Game;

/// <summary>A quest whose state is whether its object stands in the scene (<c>active</c>) or not
/// (<c>inactive</c>): an ambush sent by another quest, a toll keeper who is gone once beaten. Writing any other
/// state takes it away; a new game restores <see cref="defaultState"/>.</summary>
public abstract class EncounterQuestPresence : EncounterQuest
{
    /// <summary>Present at a new game.</summary>
    public bool defaultState = true;

    protected override EncounterState storedState
    {
        get => sceneObject.activeSelf ? EncounterState.active : EncounterState.inactive;
        set => sceneObject.SetActive(value == EncounterState.active);
    }

    public override void Reset()
    {
        ResetProgress();
        state = defaultState ? EncounterState.active : EncounterState.inactive;
    }

    public override bool Accepts(EncounterState savedState, int data, string text) => IsOnOrOff(savedState);
}

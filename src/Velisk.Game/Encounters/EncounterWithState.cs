namespace Velisk.Game;

/// <summary>The state is this object's own field; a new game restores <see cref="defaultState"/>.</summary>
public abstract class EncounterWithState : EncounterQuest
{
    public EncounterState encounterState;

    public EncounterState defaultState;

    protected override EncounterState storedState
    {
        get => encounterState;
        set => encounterState = value;
    }

    public override void Reset()
    {
        ResetProgress();
        state = defaultState;
    }

    /// <summary>The field "textInState&lt;State&gt;" of the class, or none when it has no text for that state.</summary>
    public string? TextInState(EncounterState forState) => TextInState(this, forState);
}

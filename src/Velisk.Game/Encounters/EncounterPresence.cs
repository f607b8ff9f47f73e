namespace Velisk.Game;

/// <summary>The state is whether the encounter's object is present in the scene: <see cref="EncounterState.active"/>
/// or <see cref="EncounterState.inactive"/>.</summary>
public abstract class EncounterPresence : EncounterSerializable
{
    /// <summary>Present at a new game.</summary>
    public bool defaultState = true;

    public override EncounterState state
    {
        get => sceneObject.activeSelf ? EncounterState.active : EncounterState.inactive;
        set => sceneObject.SetActive(value == EncounterState.active);
    }

    public override void Reset() => sceneObject.SetActive(defaultState);

    public override bool Accepts(EncounterState savedState, int data, string text) => IsOnOrOff(savedState);
}

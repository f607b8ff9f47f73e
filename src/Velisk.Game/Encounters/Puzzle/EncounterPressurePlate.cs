using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A flagstone that sinks under weight. While the party or a pushed block stands on it, every wired piece is
/// on; when the last weight leaves, they are off. It keeps nothing in the save: what stands on it decides.
/// </summary>
public class EncounterPressurePlate : Component
{
    /// <summary>The heavy objects on the plate now, once per overlap.</summary>
    public List<IHeavyObject> colliders = [];

    public List<SceneObject> switchableObjects = [];

    public List<ISwitchable> switchables = [];

    public bool isPressed => colliders.Count > 0;

    protected override void Awake() => switchables = Switchables.Of(switchableObjects);

    protected override void OnTriggerEnter(Trigger other)
    {
        if (other.sceneObject.GetComponent<IHeavyObject>() is IHeavyObject heavy)
        {
            colliders.Add(heavy);
        }
        Apply();
    }

    protected override void OnTriggerExit(Trigger other)
    {
        if (other.sceneObject.GetComponent<IHeavyObject>() is IHeavyObject heavy)
        {
            colliders.Remove(heavy);
        }
        Apply();
    }

    /// <summary>The changed tiles may open or close a direction, so the exploration screen relabels.</summary>
    private void Apply()
    {
        foreach (ISwitchable switchable in switchables)
        {
            switchable.SetSwitchState(isPressed);
        }
        if (ExplorationView.instance is ExplorationView exploration && GameManager.GetView() == exploration)
        {
            exploration.DrawButtons();
        }
    }
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Relays what the figure's trigger meets: encounters and areas, both from one object if it has both.</summary>
public partial class Party
{
    public GameEvent<IEncounter> onEncounterEnter = new();

    public GameEvent<IEncounter> onEncounterExit = new();

    public GameEvent<IArea> onAreaEnter = new();

    public GameEvent<IArea> onAreaExit = new();

    /// <summary>The party's figure overlaps the object's trigger as it stands now; the trigger events of a step
    /// arrive only at the end of its frame.</summary>
    public bool StandsIn(Component placed)
    {
        Trigger? body = GetComponent<Trigger>();
        Trigger? other = placed.GetComponent<Trigger>();
        return body != null && other != null && body.bounds.Overlaps(other.bounds);
    }

    protected override void OnTriggerEnter(Trigger other)
    {
        if (other.sceneObject.GetComponent<IEncounter>() is IEncounter encounter)
        {
            onEncounterEnter.Invoke(encounter);
        }
        if (other.sceneObject.GetComponent<IArea>() is IArea area)
        {
            onAreaEnter.Invoke(area);
        }
    }

    protected override void OnTriggerExit(Trigger other)
    {
        if (other.sceneObject.GetComponent<IEncounter>() is IEncounter encounter)
        {
            onEncounterExit.Invoke(encounter);
        }
        if (other.sceneObject.GetComponent<IArea>() is IArea area)
        {
            onAreaExit.Invoke(area);
        }
    }
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Somebody on the road: one object that stands at one of its places at a time. The save keeps which place
/// (<see cref="actualPosition"/>, as savedData); the state never changes (writes are ignored). Writing the state
/// puts the object where the index says, so a new game and a loaded save both find it in its place.
/// </summary>
public abstract class EncounterWandering : EncounterQuest
{
    public const string NOPOSITIONS = " needs at least one place to stand";

    /// <summary>The entry of <see cref="positions"/> where the object stands (or last stood).</summary>
    public int actualPosition;

    /// <summary>The cells the object can stand on, in the order of its road.</summary>
    protected abstract List<Vector3Int> positions { get; }

    /// <summary>The one state the class shows.</summary>
    protected abstract EncounterState fixedState { get; }

    /// <summary>The entry where the object stands for <paramref name="index"/>, or none for an object that has
    /// left its road (it is then hidden).</summary>
    protected abstract int? EntryFor(int index);

    protected override EncounterState storedState
    {
        get => fixedState;
        set
        {
        }
    }

    public override int savedData
    {
        get => actualPosition;
        set => actualPosition = value;
    }

    /// <summary>Any stored state will do, as writes are ignored; a negative place cannot be used.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) => data >= 0;

    public override void Reset()
    {
        actualPosition = 0;
        state = fixedState;
    }

    protected override void OnStateWritten(EncounterState written) => Place();

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (positions.Count == 0)
        {
            validation.Report(nameof(positions), name + NOPOSITIONS);
        }
    }

    /// <summary>The gold the party has: wanderers deal with a purse of a given size.</summary>
    protected static int purse => Party.instance?.gold ?? 0;

    /// <summary>The entry where the object stands now, or none while it is off its road.</summary>
    public int? standingAt => EntryFor(actualPosition);

    /// <summary>On to entry <paramref name="index"/>, shown there, or hidden when that is off the road.</summary>
    protected void MoveTo(int index)
    {
        actualPosition = index;
        Place();
    }

    /// <summary>To one of the other places, each as likely; nothing happens with a single place.</summary>
    protected void MoveToAnotherPlace()
    {
        int current = standingAt ?? 0;
        if (positions.Count < 2)
        {
            return;
        }
        int other = Services.random.Range(0, positions.Count - 1);
        MoveTo(other >= current ? other + 1 : other);
    }

    private void Place()
    {
        if (standingAt is int entry && entry >= 0 && entry < positions.Count)
        {
            sceneObject.position = MapManager.GetWorldPositionCenter(positions[entry]);
            sceneObject.SetActive(true);
        }
        else
        {
            sceneObject.SetActive(false);
        }
    }
}

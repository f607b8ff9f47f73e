namespace Velisk.Game;

/// <summary>No state of its own (always none, writes ignored): the save keeps only its number, which a new
/// game clears.</summary>
public abstract class EncounterStateless : EncounterSerializable
{
    public override EncounterState state
    {
        get => EncounterState.none;
        set
        {
        }
    }

    public override void Reset() => savedData = 0;
}

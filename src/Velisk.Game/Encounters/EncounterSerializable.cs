namespace Velisk.Game;

/// <summary>An encounter whose progress the save keeps, under its scene object's name. The four ways of
/// keeping the state are the four classes derived from this one.</summary>
public abstract class EncounterSerializable : Encounter, IEncounterSerializable
{
    public abstract EncounterState state { get; set; }

    public virtual int savedData { get; set; }

    public virtual string savedString { get; set; } = "";

    public string encounterIdentifier => name;

    public abstract void Reset();
}

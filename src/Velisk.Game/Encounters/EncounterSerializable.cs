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

    public virtual bool Accepts(EncounterState savedState, int data, string text) => Enum.IsDefined(savedState);

    /// <summary>The two states of an encounter that is on or off, present or not.</summary>
    protected static bool IsOnOrOff(EncounterState savedState) => savedState is EncounterState.active or EncounterState.inactive;
}

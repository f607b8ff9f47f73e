#pragma warning disable IDE1006 // The contract's own member names, as the save games key them.
namespace Velisk.Game;

/// <summary>An encounter whose progress survives a save: one state, one number, one text, under the
/// name of its scene object.</summary>
public interface IEncounterSerializable : IEncounter
{
    EncounterState state { get; set; }

    /// <summary>One extra number of progress; 0 for classes that keep none.</summary>
    int savedData { get; set; }

    /// <summary>One extra text of progress; empty for classes that keep none.</summary>
    string savedString { get; set; }

    /// <summary>The key under which the save stores this encounter: its scene object's name.</summary>
    string encounterIdentifier { get; }

    /// <summary>Back to the state of a new game.</summary>
    void Reset();

    /// <summary>Whether this encounter can hold the values a save gives it; one that cannot keeps the state of
    /// a new game.</summary>
    bool Accepts(EncounterState savedState, int data, string text) => Enum.IsDefined(savedState);
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What became of a companion, shown when that companion ends the journey in the party.</summary>
public class EndSequenceScreenCharacterInParty : EndSequenceScreen
{
    [EncounterLink]
    public Character? character;

    protected override bool WatchesEncounter() => false;

    public override bool Holds() => Party.Travels(character);
}

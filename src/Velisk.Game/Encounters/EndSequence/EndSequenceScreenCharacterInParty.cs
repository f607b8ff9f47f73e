using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What became of a companion, shown when that companion ends the journey in the party.</summary>
public class EndSequenceScreenCharacterInParty : EndSequenceScreen
{
    [EncounterLink]
    public Character? character;

    protected override bool WatchesEncounter() => false;

    /// <summary>Members are the roster's characters, known by their object's name as the quests know them.</summary>
    public override bool Holds() =>
        character != null && Party.instance != null
        && Array.Exists(Party.instance.characters, c => c != null && c.name == character.name);
}

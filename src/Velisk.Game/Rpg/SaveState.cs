namespace Velisk.Game;

/// <summary>One save slot. The encounter arrays run in parallel: entry i of each belongs to the same encounter.</summary>
public class SaveState
{
    public SaveParty? party;

    public SaveCharacters? characters;

    public SaveMap? map;

    public string[] encounterNames = [];

    public EncounterState[] encounterStates = [];

    public string[] encounterSavedString = [];

    public int[] encounterSavedData = [];

    public SaveInn[] inns = [];
}

using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Building the record tree of the running game and writing it to the current slot.</summary>
public partial class SaveManager
{
    /// <summary>Writes the current game to <see cref="saveSlot"/>. False when the write failed: the slot then
    /// keeps its previous file and the game goes on unaware.</summary>
    public static bool Save()
    {
        if (!IsSlot(saveSlot) || Party.instance is not Party party)
        {
            return false;
        }
        byte[] content = RecordSerializer.Serialize(BuildSaveState(party));
        return Services.data.TryWriteAllBytes(pathes[saveSlot], content);
    }

    /// <summary>Saves as <see cref="Save"/> does within the frame only as far as the record tree, a copy of the
    /// game's state: it is turned into text and written on another thread. A load, the slot screens and the end
    /// of the program wait for the write (see <see cref="DataFolder.WriteInBackground"/>), so none misses it.</summary>
    public static void SaveInBackground()
    {
        if (IsSlot(saveSlot) && Party.instance is Party party)
        {
            SaveState state = BuildSaveState(party);
            Services.data.WriteInBackground(pathes[saveSlot], () => RecordSerializer.Serialize(state));
        }
    }

    public static SaveState BuildSaveState(Party party) => new()
    {
        party = party.Save(),
        characters = CharacterManager.Save(),
        map = MapManager.Save(),
        encounterNames = [.. encounters.Select(e => e.encounterIdentifier)],
        encounterStates = [.. encounters.Select(e => e.state)],
        encounterSavedString = [.. encounters.Select(e => e.savedString ?? "")],
        encounterSavedData = [.. encounters.Select(e => e.savedData)],
        inns = [.. inns.Select(SaveOf)],
    };

    private static SaveInn SaveOf(EncounterInn inn) => new()
    {
        name = inn.name,
        characters = [.. inn.patrons.Where(p => p != null).Select(p => p!.name)],
    };
}

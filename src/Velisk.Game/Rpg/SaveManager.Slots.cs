using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The slot files: their names, the single-slot era's file, and reading a slot whole or not at all. Each
/// slot file keeps the save it replaced beside it, which stands in for it when it cannot be read.</summary>
public partial class SaveManager
{
    public const int SLOTS = 4;

    public const string LEGACYFILE = "velisk.sav";

    /// <summary>A real save is a few dozen kilobytes; anything past this is not one.</summary>
    public const long MAXSAVEBYTES = 8L * 1024 * 1024;

    /// <summary>The four slot files, slot 0 to 3.</summary>
    public static readonly string[] pathes = [.. Enumerable.Range(1, SLOTS).Select(n => $"velisk_{n}.sav")];

    public static bool SaveStateExists()
    {
        for (int slot = 0; slot < SLOTS; slot++)
        {
            if (SaveStateExists(slot))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The slot has a file, or the previous copy of one.</summary>
    public static bool SaveStateExists(int slot) =>
        IsSlot(slot) && (Services.data.Exists(pathes[slot]) || Services.data.Exists(DataFolder.PreviousOf(pathes[slot])));

    private static bool IsSlot(int slot) => slot >= 0 && slot < SLOTS;

    /// <summary>A save of the single-slot era becomes slot 0 unless that slot is already taken; the old file stays.</summary>
    private static void MigrateLegacySave()
    {
        DataFolder data = Services.data;
        if (!data.Exists(LEGACYFILE) || SaveStateExists(0))
        {
            return;
        }
        byte[]? content = data.TryReadAllBytes(LEGACYFILE, MAXSAVEBYTES);
        if (content != null)
        {
            data.TryWriteAllBytes(pathes[0], content);
        }
    }

    public static SaveState? ReadSlot(int slot) => ReadSlot(slot, out _);

    /// <summary>The slot's record tree, or, when its file is missing or damaged, that of the save it replaced
    /// (<paramref name="previous"/> tells); none when neither can be read. A file is damaged when it is malformed
    /// or holds a value out of the range the game uses it in, where no harmless default can stand in for it
    /// (see <see cref="IsSound"/>).</summary>
    public static SaveState? ReadSlot(int slot, out bool previous)
    {
        previous = false;
        return IsSlot(slot) ? Services.data.TryRead(pathes[slot], MAXSAVEBYTES, ReadState, out previous) : null;
    }

    private static SaveState? ReadState(byte[] content) =>
        RecordSerializer.TryDeserialize<SaveState>(content) is SaveState state && IsWhole(state) && IsSound(state) ? state : null;

    /// <summary>What the loaders rely on: a party, parallel encounter arrays of one length, and no record left
    /// out of an array.</summary>
    private static bool IsWhole(SaveState state) =>
        state.party != null
        && HasParallelEncounters(state)
        && NoGaps(state.inns)
        && (state.map == null || (NoGaps(state.map.ships ?? []) && NoGaps(state.map.mapDatas ?? [])))
        && Array.TrueForAll(state.characters?.characters ?? [], c => c != null && NoGaps(c.items ?? []));

    private static bool HasParallelEncounters(SaveState state)
    {
        int count = state.encounterNames?.Length ?? -1;
        return count >= 0 && state.encounterStates?.Length == count && state.encounterSavedString?.Length == count
            && state.encounterSavedData?.Length == count;
    }

    /// <summary>
    /// The values that have no harmless default: the party's purse, days and standing place, and every
    /// character's class, experience, attributes, points, name and carried items. The loaders repair the rest as
    /// they go: names the scene no longer has and repeated names are skipped, a damaged formation, step count or
    /// respawn point falls back to a new game's, a ship off the maps stays where it is, and an encounter that
    /// cannot hold its saved values keeps its new-game state.
    /// </summary>
    private static bool IsSound(SaveState state) => Party.IsSound(state.party!) && CharacterManager.IsSound(state.characters);

    private static bool NoGaps<T>(T?[]? records) where T : class => records != null && Array.TrueForAll(records, r => r != null);
}

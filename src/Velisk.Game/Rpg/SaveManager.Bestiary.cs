using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The bestiary: every catalogue creature kind defeated at least once, in alphabetical order. It is
/// shared by all slots and survives new games.</summary>
public partial class SaveManager
{
    public static readonly string bestiaryPath = "bestiary.dat";

    /// <summary>A bestiary of every name a catalogue could hold is still far below this.</summary>
    public const long MAXBESTIARYBYTES = 1024 * 1024;

    /// <summary>None until it is first loaded or added to.</summary>
    public static List<Creature>? bestiary;

    /// <summary>True when the creature's kind is new to the bestiary.</summary>
    public static bool AddToBestiary(Creature? creature)
    {
        bestiary ??= [];
        Creature? kind = CreatureManager.GetCreature(creature);
        if (kind == null || bestiary.Contains(kind))
        {
            return false;
        }
        bestiary.Add(kind);
        SortBestiary();
        return true;
    }

    private static void SortBestiary() => bestiary?.Sort((a, b) => string.CompareOrdinal(a.creatureName, b.creatureName));

    /// <summary>False when the write failed; the previous file then stays.</summary>
    public static bool SaveBestiary() =>
        bestiary != null && Services.data.TryWriteAllBytes(bestiaryPath, RecordSerializer.Serialize(BestiaryRecord(bestiary)));

    /// <summary>Writes the bestiary as it is now, as <see cref="SaveBestiary"/> does, but off the frame.</summary>
    public static void SaveBestiaryInBackground()
    {
        if (bestiary != null)
        {
            SaveStateBestiary record = BestiaryRecord(bestiary);
            Services.data.WriteInBackground(bestiaryPath, () => RecordSerializer.Serialize(record));
        }
    }

    private static SaveStateBestiary BestiaryRecord(List<Creature> kinds) => new() { monsters = [.. kinds.Select(c => c.creatureName)] };

    /// <summary>Starts an empty bestiary and fills it from the file, or from its previous copy when the file is
    /// missing or unreadable; names the catalogue no longer has and repeated names are dropped, and the order is
    /// alphabetical whatever the file's. False when neither can be read.</summary>
    public static bool LoadBestiary()
    {
        bestiary = [];
        SaveStateBestiary? saved = Services.data.TryRead(bestiaryPath, MAXBESTIARYBYTES, ReadBestiary, out _);
        if (saved == null)
        {
            return false;
        }
        foreach (string? name in saved.monsters!)
        {
            Creature? kind = CreatureManager.GetCreature(name);
            if (kind != null && !bestiary.Contains(kind))
            {
                bestiary.Add(kind);
            }
        }
        SortBestiary();
        return true;
    }

    private static SaveStateBestiary? ReadBestiary(byte[] content) =>
        RecordSerializer.TryDeserialize<SaveStateBestiary>(content) is { monsters: not null } saved ? saved : null;
}

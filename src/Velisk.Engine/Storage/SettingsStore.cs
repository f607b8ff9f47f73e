using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velisk.Engine;

/// <summary>
/// A persistent key-value store of integers and floats, kept in one JSON file of the data folder. A missing or
/// malformed file gives way to its previous copy, and without a readable one the store starts empty; values
/// reach the file only on <see cref="Save"/>.
/// </summary>
public sealed class SettingsStore
{
    public const string FILENAME = "settings.json";
    private const long MAXBYTES = 64 * 1024;

    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly DataFolder? folder;

    /// <summary>A store that lives only in memory (tests).</summary>
    public SettingsStore()
    {
    }

    public SettingsStore(DataFolder folder)
    {
        this.folder = folder;
        Load();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out float v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        floats[key] = value;
    }

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
    }

    /// <summary>Writes the store to its file; false when the disk refused it (the values stay in memory).</summary>
    public bool Save()
    {
        if (folder == null)
        {
            return true;
        }
        return folder.TryWriteAllBytes(FILENAME, Serialize());
    }

    /// <summary>Writes the values as they are now, as <see cref="Save"/> does, but off the caller's frame.</summary>
    public void SaveInBackground()
    {
        var now = new SettingsStore(new Dictionary<string, int>(ints), new Dictionary<string, float>(floats));
        folder?.WriteInBackground(FILENAME, now.Serialize);
    }

    private SettingsStore(Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        this.ints = ints;
        this.floats = floats;
    }

    public byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in Sorted(ints.Keys))
            {
                writer.WriteStartObject(key);
                writer.WriteNumber("int", ints[key]);
                writer.WriteEndObject();
            }
            foreach (string key in Sorted(floats.Keys))
            {
                writer.WriteStartObject(key);
                writer.WriteNumber("float", floats[key]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The keys in ordinal order, so the file reads the same every time.</summary>
    private static string[] Sorted(IEnumerable<string> keys)
    {
        string[] sorted = [.. keys];
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    private void Load() => folder!.TryRead(FILENAME, MAXBYTES, content => TryParse(content) ? this : null, out _);

    /// <summary>Reads a store's file content; entries that are not a number of their kind are ignored one by one.
    /// False, with the store left empty, when the content is not a JSON object at all.</summary>
    private bool TryParse(ReadOnlySpan<byte> content)
    {
        ints.Clear();
        floats.Clear();
        try
        {
            using JsonDocument document = JsonDocument.Parse(Encoding.UTF8.GetString(content));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                ReadEntry(entry);
            }
            return true;
        }
        catch (JsonException)
        {
            ints.Clear();
            floats.Clear();
            return false;
        }
    }

    private void ReadEntry(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        if (entry.Value.TryGetProperty("int", out JsonElement i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int iv))
        {
            SetInt(entry.Name, iv);
        }
        else if (entry.Value.TryGetProperty("float", out JsonElement f) && f.ValueKind == JsonValueKind.Number
            && f.TryGetSingle(out float fv) && float.IsFinite(fv))
        {
            SetFloat(entry.Name, fv);
        }
    }

    public override string ToString() => string.Join(", ", ints.Select(p => $"{p.Key}={p.Value}")
        .Concat(floats.Select(p => $"{p.Key}={p.Value.ToString(CultureInfo.InvariantCulture)}")));
}

/*
 * Checks that settings, serialized records and raw files survive storage, and that damaged input
 * leads to a fallback or a null instead of an exception. Each test works in its own temporary
 * folder, which Dispose removes afterwards. Persistence is checked by opening a second store over
 * the same folder, so the values must come from disk and not from memory. The nested sample types
 * give the serializer a small tree that mixes numbers, text, arrays, an enum and child records.
 */
using System.Text;
using Velisk.Engine;
using Velisk.Tests.Saves;
using Xunit;

namespace Velisk.Tests.Engine;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so each case gets its own name. Nothing is
    /// created on disk here; a test that places files by hand must create the folder first.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "velisk-storage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            foreach (string file in Directory.GetFiles(root))
            {
                // Attributes are reset because a read-only file can stop the recursive delete on
                // some systems.
                File.SetAttributes(file, FileAttributes.Normal);
            }
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Its type name and field names appear in the serialized text, so renaming any of them affects
    /// the literals in the tests below.
    /// </summary>
    public sealed class SampleRecord
    {
        public int gold;
        public string? lastShip;
        public float[] position = [];
        public bool[] visited = [];
        public DayOfWeek day;
        public SampleChild[] children = [];
    }

    public sealed class SampleChild
    {
        public string name = "";
        public int charges;
    }

    [Fact]
    public void Settings_survive_a_save_and_a_new_store_over_the_same_folder()
    {
        var store = new SettingsStore(new DataFolder(root));
        store.SetInt("ScanlineTransparency", 2);
        store.SetFloat("MusicVolume", 0.125f);
        Assert.True(store.Save());

        var reread = new SettingsStore(new DataFolder(root));
        Assert.Equal(2, reread.GetInt("ScanlineTransparency"));
        Assert.Equal(0.125f, reread.GetFloat("MusicVolume"));
        // This key was never saved, so the fallback passed by the caller comes back.
        Assert.Equal(1f, reread.GetFloat("SoundVolume", 1f));
    }

    /// <summary>
    /// The cases range from no content at all to valid JSON of the wrong shape, such as an array at
    /// the top or text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"MusicVolume\": {\"float\": \"loud\"}}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_malformed_settings_file_gives_defaults_without_failing(string content)
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, SettingsStore.FILENAME), content);
        var store = new SettingsStore(new DataFolder(root));
        Assert.Equal(1f, store.GetFloat("MusicVolume", 1f));
        Assert.Equal(0, store.GetInt("FastCombat", 0));
    }

    /// <summary>The store written twice keeps the first as its previous copy; the music volume tells which file was read.</summary>
    [Theory]
    [InlineData(FileCondition.good, FileCondition.good, 0.25f)]
    [InlineData(FileCondition.good, FileCondition.damaged, 0.25f)]
    [InlineData(FileCondition.damaged, FileCondition.good, 0.5f)]
    [InlineData(FileCondition.missing, FileCondition.good, 0.5f)]
    [InlineData(FileCondition.damaged, FileCondition.damaged, 1f)]
    [InlineData(FileCondition.damaged, FileCondition.missing, 1f)]
    [InlineData(FileCondition.missing, FileCondition.missing, 1f)]
    public void A_damaged_settings_file_gives_way_to_its_previous_copy_then_to_defaults(FileCondition settings, FileCondition previous, float music)
    {
        var store = new SettingsStore(new DataFolder(root));
        store.SetFloat("MusicVolume", 0.5f);
        Assert.True(store.Save());
        store.SetFloat("MusicVolume", 0.25f);
        Assert.True(store.Save());

        // By now 0.25 is in the current file and 0.5 in the previous copy, so a result of 1 can
        // only be the default given below.
        FileConditions.Set(root, SettingsStore.FILENAME, settings, previous);

        Assert.Equal(music, new SettingsStore(new DataFolder(root)).GetFloat("MusicVolume", 1f));
    }

    [Fact]
    public void A_record_tree_round_trips_with_its_type_and_field_names()
    {
        var record = new SampleRecord
        {
            gold = 1234,
            lastShip = null,
            position = [1.5f, -2f, 0f],
            visited = [true, false, true],
            day = DayOfWeek.Friday,
            children = [new SampleChild { name = "Healing potion", charges = 3 }],
        };
        byte[] bytes = RecordSerializer.Serialize(record);
        string text = Encoding.UTF8.GetString(bytes);
        // The stored form names its type without a namespace; a record naming another type is
        // refused in the next test.
        Assert.Contains("\"$type\":\"SampleRecord\"", text);
        Assert.Contains("\"gold\":1234", text);

        SampleRecord? back = RecordSerializer.TryDeserialize<SampleRecord>(bytes);
        Assert.NotNull(back);
        Assert.Equal(1234, back.gold);
        Assert.Null(back.lastShip);
        Assert.Equal(record.position, back.position);
        Assert.Equal(record.visited, back.visited);
        Assert.Equal(DayOfWeek.Friday, back.day);
        Assert.Equal("Healing potion", back.children[0].name);
    }

    [Fact]
    public void Truncated_flipped_and_mistyped_records_are_rejected_without_exceptions()
    {
        byte[] good = RecordSerializer.Serialize(new SampleRecord { gold = 5, children = [new SampleChild { name = "x" }] });
        var broken = new List<byte[]>();
        // Starts at zero, so empty input is included, and stops short of the full length, so the
        // intact record is never among the broken ones.
        for (int cut = 0; cut < good.Length; cut += 3)
        {
            broken.Add(good[..cut]);
        }
        broken.Add(Encoding.UTF8.GetBytes("{\"$type\":\"SampleRecord\",\"gold\":\"many\"}"));
        broken.Add(Encoding.UTF8.GetBytes("{\"$type\":\"OtherRecord\",\"gold\":1}"));
        // Well-formed JSON, but the number is above 2147483647, the largest an int can hold.
        broken.Add(Encoding.UTF8.GetBytes("{\"$type\":\"SampleRecord\",\"gold\":99999999999}"));
        // The fault sits in a child record, and the whole tree is refused, not only that child.
        broken.Add(Encoding.UTF8.GetBytes("{\"$type\":\"SampleRecord\",\"children\":[{\"$type\":\"SampleChild\",\"charges\":null}]}"));
        broken.Add(Encoding.UTF8.GetBytes("{\"$type\":\"SampleRecord\",\"position\":[1e999]}"));
        // Deep nesting must be refused by a limit, since a stack overflow in .NET cannot be caught
        // and would end the test process.
        broken.Add(Encoding.UTF8.GetBytes(new string('[', 5000)));

        foreach (byte[] content in broken)
        {
            Assert.Null(RecordSerializer.TryDeserialize<SampleRecord>(content));
        }
    }

    [Fact]
    public void An_atomic_write_that_fails_keeps_the_previous_file()
    {
        var folder = new DataFolder(root);
        folder.WriteAllBytes("velisk_1.sav", "old"u8);
        // A directory that occupies the temporary file's name makes the write fail before the real
        // file is touched.
        Directory.CreateDirectory(Path.Combine(root, "velisk_1.sav.tmp"));

        Assert.False(folder.TryWriteAllBytes("velisk_1.sav", "new"u8));
        Assert.Equal("old", Encoding.UTF8.GetString(folder.TryReadAllBytes("velisk_1.sav")!));

        Directory.Delete(Path.Combine(root, "velisk_1.sav.tmp"));
        // Once the obstacle is gone the same call succeeds, so a failed attempt leaves nothing
        // behind that blocks later writes.
        Assert.True(folder.TryWriteAllBytes("velisk_1.sav", "new"u8));
        Assert.Equal("new", Encoding.UTF8.GetString(folder.TryReadAllBytes("velisk_1.sav")!));
    }

    /// <summary>
    /// Parent steps, subfolders and the empty name are all refused with an exception, before any
    /// file is opened.
    /// </summary>
    [Theory]
    [InlineData("../escape.sav")]
    [InlineData("sub/velisk_1.sav")]
    [InlineData("..")]
    [InlineData("")]
    public void Data_folder_names_cannot_leave_the_folder(string name) =>
        Assert.Throws<ArgumentException>(() => new DataFolder(root).PathOf(name));
}

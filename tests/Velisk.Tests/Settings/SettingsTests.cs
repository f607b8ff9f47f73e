/*
 * Checks that the game options survive a trip through the settings store, and what loading makes
 * of missing, broken or odd stored values. The options live in static members of GameManager and
 * AudioManager, and SaveManager moves them to and from whatever store Services.settings holds, so
 * a test assigns or fills that store before it loads. xUnit builds a new instance for each test
 * case, so the constructor and Dispose bracket every case and set the static flags afresh.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Audio;
using Xunit;

namespace Velisk.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case its own folder path. The folder itself is not created here,
    /// which lets a case start with no folder on disk.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "velisk-settings-" + Guid.NewGuid().ToString("N"));
    private readonly AudioRig rig = new();

    /// <summary>
    /// Both strategies are assigned before SetFlags because the betterAI flag chooses between them.
    /// The flags are set to the exact opposite of what a fresh installation gives, so a load that
    /// leaves one untouched shows up as a failure.
    /// </summary>
    public SettingsTests()
    {
        // The path-finding option is which of the two strategies plays the enemies.
        GameManager.defaultStrategyStatic = new Strategy();
        GameManager.betterStrategeyStatic = new StrategyBetterMove();
        SetFlags(fast: true, compare: false, autoSave: true, closeMap: false, betterAI: true);
    }

    public void Dispose()
    {
        // Puts the static flags back to the fresh installation values, since they outlive this
        // instance.
        SetFlags(fast: false, compare: true, autoSave: false, closeMap: true, betterAI: false);
        // Cases that write nothing to disk leave no folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Null stands for no file at all, the second case is JSON cut off in the middle, and the third
    /// is valid JSON whose top level is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"FastCombat\": { \"int\": 1 ")]
    [InlineData("[1, 2, 3]")]
    public void A_fresh_or_broken_store_gives_the_fresh_installation_options(string? fileContent)
    {
        var folder = new DataFolder(root);
        if (fileContent != null)
        {
            Directory.CreateDirectory(root);
            File.WriteAllText(Path.Combine(root, SettingsStore.FILENAME), fileContent);
        }
        // The store is created only after the file is written, so the content is there whether it
        // is read on construction or on first use.
        Services.settings = new SettingsStore(folder);

        SaveManager.LoadSettings();

        Assert.Equal((false, true, false, true, false), Flags());
        Assert.Equal(1f, AudioManager.musicVolume);
        Assert.Equal(1f, AudioManager.soundVolume);
        // The loaded volume must also reach the playing voice, not just the static field.
        Assert.Equal(1f, rig.Voice("Sound Channel").volume);
    }

    [Fact]
    public void Saved_options_come_back_in_a_new_store_over_the_same_folder()
    {
        Services.settings = new SettingsStore(new DataFolder(root));
        AudioManager.musicVolume = 0.3f;
        AudioManager.soundVolume = 0.7f;

        SaveManager.SaveSettings();
        // Every option is moved away from its saved value, and a second store object replaces the
        // first, so the expected values can only come back by way of the folder.
        SetFlags(fast: false, compare: true, autoSave: false, closeMap: true, betterAI: false);
        AudioManager.musicVolume = 1f;
        AudioManager.soundVolume = 1f;
        Services.settings = new SettingsStore(new DataFolder(root));
        SaveManager.LoadSettings();

        Assert.Equal((true, false, true, false, true), Flags());
        Assert.Equal(0.3f, AudioManager.musicVolume);
        Assert.Equal(0.7f, AudioManager.soundVolume);
    }

    [Fact]
    public void Flags_are_stored_as_one_and_zero_and_volumes_as_floats()
    {
        SaveManager.SaveSettings();

        SettingsStore store = Services.settings;
        // The expected row follows the constructor's flags in the order of the keys. The fallback
        // of -1 is neither 1 nor 0, so a key that was never written cannot pass as a stored flag.
        Assert.Equal([1, 0, 1, 0, 1], new[] { "FastCombat", "CompareViewEnabled", "AutoSaveEnabled", "AutoCloseMap", "BetterAIPathfinding" }
            .Select(key => store.GetInt(key, -1)));
        Assert.Equal(0f, store.GetFloat("MusicVolume", -1f));
        Assert.Equal(0f, store.GetFloat("SoundVolume", -1f));
    }

    /// <summary>
    /// Loading compares with exactly 1 instead of testing for non-zero: FastCombat starts out true,
    /// and a stored 2 or -1 must turn it off.
    /// </summary>
    [Theory]
    [InlineData("FastCombat", 1, true)]
    [InlineData("FastCombat", 2, false)]
    [InlineData("FastCombat", -1, false)]
    [InlineData("CompareViewEnabled", 0, false)]
    [InlineData("CompareViewEnabled", 5, false)]
    [InlineData("AutoCloseMap", 2, false)]
    [InlineData("AutoSaveEnabled", 1, true)]
    [InlineData("BetterAIPathfinding", 1, true)]
    [InlineData("BetterAIPathfinding", 3, false)]
    public void Only_a_stored_one_switches_an_option_on(string key, int stored, bool expected)
    {
        Services.settings.SetInt(key, stored);

        SaveManager.LoadSettings();

        Assert.Equal(expected, FlagOf(key));
    }

    /// <summary>
    /// Loading limits volumes to the range 0 to 1: 7.5 becomes 1, -2 becomes 0, and 0.25 passes
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void A_stored_volume_out_of_range_is_taken_to_the_nearest_end(float stored, float expected)
    {
        Services.settings.SetFloat("MusicVolume", stored);
        Services.settings.SetFloat("SoundVolume", stored);

        SaveManager.LoadSettings();

        Assert.Equal((expected, expected), (AudioManager.musicVolume, AudioManager.soundVolume));
        Assert.Equal(expected, rig.Voice("Sound Channel").volume);
    }

    [Fact]
    public void The_game_manager_loads_the_settings_when_it_starts()
    {
        var scene = new Scene();
        Services.scene = scene;
        Services.settings = new SettingsStore();
        // Just two keys are stored. AutoCloseMap must therefore differ from its default of true,
        // while the other flags and the sound volume fall back to the fresh installation values.
        Services.settings.SetInt("AutoCloseMap", 0);
        Services.settings.SetFloat("MusicVolume", 0.4f);
        scene.CreateObject("AudioManager").AddComponent<AudioManager>();
        scene.CreateObject("GameManager").AddComponent<GameManager>();

        // LoadSettings is not called here, so the load has to happen while the scene begins and
        // runs the start methods of its components.
        scene.Begin();
        scene.RunStarts();

        Assert.Equal((false, true, false, false, false), Flags());
        Assert.Equal(0.4f, AudioManager.musicVolume);
        Assert.Equal(1f, AudioManager.soundVolume);
    }

    private static (bool fast, bool compare, bool autoSave, bool closeMap, bool betterAI) Flags() =>
        (GameManager.fastCombat, GameManager.compareViewEnabled, GameManager.autoSaveEnabled,
            GameManager.autoCloseMapEnabled, GameManager.betterAIPathfindingEnabled);

    /// <summary>
    /// Any key without its own arm reads the path-finding flag, so a new option needs an arm here
    /// before it is used in a case.
    /// </summary>
    private static bool FlagOf(string key) => key switch
    {
        "FastCombat" => GameManager.fastCombat,
        "CompareViewEnabled" => GameManager.compareViewEnabled,
        "AutoSaveEnabled" => GameManager.autoSaveEnabled,
        "AutoCloseMap" => GameManager.autoCloseMapEnabled,
        _ => GameManager.betterAIPathfindingEnabled,
    };

    private static void SetFlags(bool fast, bool compare, bool autoSave, bool closeMap, bool betterAI)
    {
        GameManager.fastCombat = fast;
        GameManager.compareViewEnabled = compare;
        GameManager.autoSaveEnabled = autoSave;
        GameManager.autoCloseMapEnabled = closeMap;
        GameManager.betterAIPathfindingEnabled = betterAI;
    }
}

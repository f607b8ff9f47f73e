using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The player's options, kept in the settings store apart from the save slots.</summary>
public partial class SaveManager : Component
{
    public const string KEYAUTOCLOSEMAP = "AutoCloseMap";
    public const string KEYBETTERAIPATHFINDING = "BetterAIPathfinding";
    public const string KEYAUTOSAVEENABLED = "AutoSaveEnabled";
    public const string KEYCOMPAREVIEWENABLED = "CompareViewEnabled";
    public const string KEYFASTCOMBAT = "FastCombat";
    public const string KEYSOUNDVOLUME = "SoundVolume";
    public const string KEYMUSICVOLUME = "MusicVolume";

    /// <summary>Reads every option once at start-up; whatever is absent keeps its fresh-installation value.</summary>
    public static void LoadSettings()
    {
        SettingsStore settings = Services.settings;
        GameManager.autoCloseMapEnabled = ReadFlag(settings, KEYAUTOCLOSEMAP, true);
        GameManager.autoSaveEnabled = ReadFlag(settings, KEYAUTOSAVEENABLED, false);
        GameManager.compareViewEnabled = ReadFlag(settings, KEYCOMPAREVIEWENABLED, true);
        GameManager.fastCombat = ReadFlag(settings, KEYFASTCOMBAT, false);
        GameManager.betterAIPathfindingEnabled = ReadFlag(settings, KEYBETTERAIPATHFINDING, false);
        AudioManager.musicVolume = settings.GetFloat(KEYMUSICVOLUME, 1f);
        AudioManager.soundVolume = settings.GetFloat(KEYSOUNDVOLUME, 1f);
    }

    /// <summary>Writes every option and asks the store to keep them.</summary>
    public static void SaveSettings()
    {
        SettingsStore settings = Services.settings;
        WriteFlag(settings, KEYAUTOCLOSEMAP, GameManager.autoCloseMapEnabled);
        WriteFlag(settings, KEYBETTERAIPATHFINDING, GameManager.betterAIPathfindingEnabled);
        WriteFlag(settings, KEYAUTOSAVEENABLED, GameManager.autoSaveEnabled);
        WriteFlag(settings, KEYCOMPAREVIEWENABLED, GameManager.compareViewEnabled);
        WriteFlag(settings, KEYFASTCOMBAT, GameManager.fastCombat);
        settings.SetFloat(KEYSOUNDVOLUME, AudioManager.soundVolume);
        settings.SetFloat(KEYMUSICVOLUME, AudioManager.musicVolume);
        settings.SaveInBackground();
    }

    /// <summary>Only a stored 1 means on; any other number means off.</summary>
    private static bool ReadFlag(SettingsStore settings, string key, bool defaultValue) =>
        settings.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void WriteFlag(SettingsStore settings, string key, bool value) => settings.SetInt(key, value ? 1 : 0);
}

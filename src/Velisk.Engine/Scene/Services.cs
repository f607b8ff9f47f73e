namespace Velisk.Engine;

/// <summary>
/// The collaborators that rules may use: the scene and its clock, the one random source, audio, settings,
/// the data folder, input and the application. A host (desktop, headless or a test) installs them once.
/// </summary>
public static class Services
{
    private static Scene? currentScene;
    private static RandomSource? randomSource;
    private static IAudioBackend? audioBackend;
    private static SettingsStore? settingsStore;
    private static DataFolder? dataFolder;
    private static IApplication? app;

    public static Scene scene
    {
        get => currentScene ?? throw Missing(nameof(scene));
        set => currentScene = value;
    }

    /// <summary>The running scene, or none before the first one is built.</summary>
    public static Scene? runningScene => currentScene;

    public static RandomSource random
    {
        get => randomSource ?? throw Missing(nameof(random));
        set => randomSource = value;
    }

    public static IAudioBackend audio
    {
        get => audioBackend ?? throw Missing(nameof(audio));
        set => audioBackend = value;
    }

    public static SettingsStore settings
    {
        get => settingsStore ?? throw Missing(nameof(settings));
        set => settingsStore = value;
    }

    public static DataFolder data
    {
        get => dataFolder ?? throw Missing(nameof(data));
        set => dataFolder = value;
    }

    /// <summary>The data folder, or none before a host installs one.</summary>
    public static DataFolder? installedData => dataFolder;

    public static IApplication application
    {
        get => app ?? throw Missing(nameof(application));
        set => app = value;
    }

    /// <summary>The one log line the game writes goes here; hosts print it, tests read it.</summary>
    public static ILog log { get; set; } = new MemoryLog();

    public static InputState input => scene.input;

    private static InvalidOperationException Missing(string service) =>
        new($"The engine service '{service}' is not installed; a host must set it before the scene runs.");
}

/// <summary>Ending the application is the host's business.</summary>
public interface IApplication
{
    void Quit();

    bool quitRequested { get; }
}

/// <summary>An application that only records that it was asked to end.</summary>
public sealed class RecordingApplication : IApplication
{
    public bool quitRequested { get; private set; }

    public void Quit() => quitRequested = true;
}

public interface ILog
{
    void Write(string line);
}

public sealed class MemoryLog : ILog
{
    public List<string> lines { get; } = [];

    public void Write(string line) => lines.Add(line);
}

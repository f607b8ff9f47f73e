using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Catalogues;

/// <summary>
/// The whole shipped content loaded and started headless, with a seeded random source, silent audio and a
/// data folder of its own. Each instance is a fresh game; dispose it to remove the data folder.
/// </summary>
internal sealed class CatalogueFixture : IDisposable
{
    public readonly GameStart start;

    private readonly string dataFolder;

    public CatalogueFixture(ulong seed = 1)
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "velisk-catalogue-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        Services.random = new RandomSource(seed);
        Services.audio = new RecordingAudioBackend();
        Services.settings = new SettingsStore();
        Services.data = new DataFolder(dataFolder);
        Services.application = new RecordingApplication();
        GameManager.view = null;
        start = GameSetup.Create(ContentRoot());
    }

    public Scene scene => start.driver?.scene ?? throw new InvalidOperationException(string.Join("\n", start.problems));

    /// <summary>The first component of this type on the object of this name; fails when either is missing.</summary>
    public T Get<T>(string objectName) where T : class
    {
        SceneObject found = scene.Find(objectName) ?? throw new InvalidOperationException("no object " + objectName);
        return found.GetComponent<T>() ?? throw new InvalidOperationException(objectName + " has no " + typeof(T).Name);
    }

    /// <summary>The repository's content folder: the first folder named content with a README above the tests.</summary>
    public static string ContentRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "README.md")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}

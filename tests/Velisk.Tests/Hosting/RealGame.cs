using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;

namespace Velisk.Tests.Hosting;

/// <summary>Starts the shipped game headless, seeded, with a recording audio backend and a fresh data folder.</summary>
public static class RealGame
{
    public static string ContentRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "README.md")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("the content folder was not found above the test binaries");
    }

    public static GameHost Start(ulong seed = 1, string? dataDir = null, float aspect = 9f / 16f, string? contentRoot = null)
    {
        var audio = new RecordingAudioBackend();
        string data = dataDir ?? Path.Combine(Path.GetTempPath(), "velisk-test-" + Guid.NewGuid().ToString("N"));
        Services.random = new RandomSource(seed);
        Services.audio = audio;
        Services.data = new DataFolder(data);
        Services.settings = new SettingsStore(Services.data);
        Services.application = new RecordingApplication();
        Services.log = new MemoryLog();
        GameStart start = GameSetup.Create(contentRoot ?? ContentRoot());
        if (start.driver == null)
        {
            throw new InvalidOperationException("the shipped content has problems:\n" + string.Join("\n", start.problems));
        }
        return new GameHost(start.driver, audio, aspect);
    }

    private const string SCREENSFOLDER = "docs/screens/";

    /// <summary>A script of the scripts folder as text. Its screenshot lines write into the folder named by
    /// VELISK_SCREENS, and are left out when it is not set, so tests never touch docs/.</summary>
    public static string ReadScript(string file)
    {
        string? screens = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        string root = Path.GetDirectoryName(ContentRoot())!;
        IEnumerable<string> lines = File.ReadAllLines(Path.Combine(root, "scripts", file));
        return string.Join('\n', lines
            .Where(line => screens != null || !line.StartsWith("screenshot ", StringComparison.Ordinal))
            .Select(line => screens == null || !line.StartsWith("screenshot ", StringComparison.Ordinal)
                ? line : line.Replace(SCREENSFOLDER, screens.TrimEnd('/') + "/", StringComparison.Ordinal)));
    }

    /// <summary>Runs script lines against a host until they end; returns what "dump -" printed. A failing line
    /// throws a <see cref="ScriptException"/> located in <paramref name="name"/>; a script still running after
    /// <paramref name="maxFrames"/> frames throws too, so a cut-off script never passes unnoticed.</summary>
    public static string Run(GameHost host, string script, int maxFrames = 20000, string name = "test.script")
    {
        using var output = new StringWriter();
        var runner = new ScriptRunner(new ReaderScriptSource(new StringReader(script), name), host, output);
        for (int frame = 0; frame < maxFrames && runner.BeforeFrame(); frame++)
        {
            host.Step(render: false);
        }
        if (!runner.finished && runner.BeforeFrame())
        {
            throw new InvalidOperationException($"{name} did not end within {maxFrames} frames");
        }
        return output.ToString();
    }
}

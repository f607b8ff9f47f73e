using Velisk.Balance;
using Velisk.Desktop;
using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;

namespace Velisk;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException wrong)
        {
            Console.Error.WriteLine($"Velisk: {wrong.Message}");
            return ExitCodes.USAGE;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLine.USAGE);
            return ExitCodes.OK;
        }
        if (options.growFactor is int factor)
        {
            return GrownContent.Write(options.contentDir ?? ContentLocator.Find(), options.growInto!, factor, Console.Out);
        }
        // The drawing code compiles on another core while the content loads, instead of in the first frame.
        rendererWarmUp = Task.Run(RendererBenchmark.WarmUp);
        int code = options.headless ? RunHeadless(options) : RunWindow(options);
        FinishWrites();
        return code;
    }

    /// <summary>Saves and settings are written off the frame; the program ends only once they are on the disk.</summary>
    private static void FinishWrites() => Services.installedData?.WaitForWrites();

    private static int RunHeadless(CommandLine options)
    {
        var audio = new RecordingAudioBackend();
        GameHost? host = StartGame(LoadGame(options, audio, options.seed ?? 1), options, audio, options.aspect);
        if (host == null)
        {
            return ExitCodes.BADCONTENT;
        }
        if (options.benchCombat)
        {
            return CombatBenchmark.Run(host, Console.Out, options.frames ?? CombatBenchmark.DEFAULTFRAMES, WarmUpsDone);
        }
        if (options.benchBalance)
        {
            return BalanceBenchmark.Run(host, Console.Out, options.seed ?? 1, options.fights ?? BalanceTable.DEFAULTFIGHTS, options.level ?? 1, options.fight);
        }
        if (options.benchSave)
        {
            StartWarmUps();
            return SaveBenchmark.Run(host, Console.Out, saveWarmUp!);
        }
        return RunAndReport(options, host, script => HeadlessHost.Run(host, script, options.frames, Console.Error, options.bench ? WarmUpsDone : _ => StartWarmUps()));
    }

    private static int RunWindow(CommandLine options)
    {
        NativeMessages.verbose = options.verbose;
        using var audio = new RaylibAudioBackend();
        ulong seed = options.seed ?? (ulong)Environment.TickCount64;
        // The content loads and is checked while the window and the sound device open, which take about as long.
        Task<GameStart> loading = Task.Run(() => LoadGame(options, audio, seed));
        using DesktopHost? window = DesktopHost.Open(options.windowWidth, options.windowHeight);
        if (window == null)
        {
            Console.Error.WriteLine(DesktopHost.NODISPLAYMESSAGE);
            return ExitCodes.NODISPLAY;
        }
        if (!audio.Open())
        {
            Console.Error.WriteLine("Velisk: no sound device was found; the game runs silent.");
        }
        GameStart start = loading.GetAwaiter().GetResult();
        GameHost? host = StartGame(start, options, audio, DesktopHost.windowAspect);
        if (host == null)
        {
            return ExitCodes.BADCONTENT;
        }
        return RunAndReport(options, host, script => window.Run(host, script, options.frames, Console.Error, new ScreenshotFolder(Services.data.root), () =>
        {
            StartWarmUps();
            WarmEffects(start);
        }));
    }

    /// <summary>Effects are short and wanted the moment they come, so they are rendered once the title shows; a
    /// tune renders when it is first asked for, while the mixer waits for it (a crossfade hides the wait).</summary>
    private static void WarmEffects(GameStart start)
    {
        foreach (AudioClip effect in start.clips.Where(clip => clip.length < 2f))
        {
            effect.RenderSoon();
        }
    }

    private static GameStart LoadGame(CommandLine options, IAudioBackend audio, ulong seed)
    {
        // The balance table records every creature it defeats; a player's own bestiary must not learn them.
        string? scratch = options.benchBalance && options.dataDir == null ? Path.Combine(Path.GetTempPath(), "velisk-balance-" + Guid.NewGuid().ToString("N")) : null;
        var data = new DataFolder(options.dataDir ?? scratch ?? DataFolder.DefaultRoot());
        Services.random = new RandomSource(seed);
        Services.audio = audio;
        Services.data = data;
        Services.settings = new SettingsStore(data);
        Services.application = new RecordingApplication();
        Services.log = new ConsoleLog();
        GameStart start = GameSetup.Create(options.contentDir ?? ContentLocator.Find());
        if (start.problems.Count == 0)
        {
            // Before the first frame, so that the first new game and the first load run warm code.
            SaveManager.RehearseLoad();
        }
        // One full collection now, while the window may still be opening: what the start built moves to the oldest
        // generation and the loading's garbage goes, so neither the first frame nor the first fight pays for it.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return start;
    }

    private static GameHost? StartGame(GameStart start, CommandLine options, IAudioBackend audio, float aspect)
    {
        if (start.problems.Count > 0)
        {
            foreach (string problem in start.problems)
            {
                Console.Error.WriteLine(problem);
            }
            Console.Error.WriteLine($"Velisk: the content has {start.problems.Count} problem(s); the game cannot start.");
            return null;
        }
        return new GameHost(start.driver!, audio, aspect) { measure = options.bench, collections = new CollectionPacer(new RuntimeGarbageCollector()) };
    }

    /// <summary>Once the title shows (so as not to slow its first frame): the first save or load of a run, the first
    /// fight, list and map picture would otherwise compile their code in the frame they happen.</summary>
    private static void StartWarmUps()
    {
        saveWarmUp ??= Task.Run(SaveManager.WarmUp);
        gameWarmUp ??= Task.Run(GameWarmUp.Prepare(Services.scene));
    }

    private static Task? rendererWarmUp;
    private static Task? saveWarmUp;
    private static Task? gameWarmUp;

    /// <summary>A benchmark run from the title on lets the warm-ups finish first, as the title stands longer before a
    /// player's first press than they take, and says how long they took.</summary>
    private static void WarmUpsDone(GameHost host)
    {
        StartWarmUps();
        Task.WaitAll([.. new[] { rendererWarmUp, saveWarmUp, gameWarmUp }.OfType<Task>()]);
        double after = host.firstPresented is DateTime shown ? (DateTime.UtcNow - shown).TotalMilliseconds : 0;
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench: the warm-ups of the first fight, list, save and load were done {after:F0} ms after the first frame"));
    }

    private static int RunAndReport(CommandLine options, GameHost host, Func<ScriptRunner?, int> run)
    {
        ScriptRunner? script = OpenScript(options.script, host, out TextReader? reader);
        if (options.script != null && script == null)
        {
            return ExitCodes.USAGE;
        }
        int code = run(script);
        reader?.Dispose();
        if (options.bench)
        {
            Benchmark.Report(host, Console.Out);
        }
        return code;
    }

    private static ScriptRunner? OpenScript(string? path, GameHost host, out TextReader? reader)
    {
        reader = null;
        if (path == null)
        {
            return null;
        }
        if (path == "-")
        {
            return new ScriptRunner(new ReaderScriptSource(Console.In, "-"), host, Console.Out);
        }
        try
        {
            reader = File.OpenText(path);
        }
        catch (IOException failure)
        {
            Console.Error.WriteLine($"Velisk: cannot read the script '{path}': {failure.Message}");
            return null;
        }
        catch (UnauthorizedAccessException failure)
        {
            Console.Error.WriteLine($"Velisk: cannot read the script '{path}': {failure.Message}");
            return null;
        }
        return new ScriptRunner(new ReaderScriptSource(reader, path), host, Console.Out);
    }
}

/// <summary>The game's one log line goes to standard error.</summary>
internal sealed class ConsoleLog : ILog
{
    public void Write(string line) => Console.Error.WriteLine(line);
}

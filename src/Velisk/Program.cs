using System.Diagnostics;
using Velisk.Desktop;
using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;

namespace Velisk;

public static class Program
{
    public static int Main(string[] args)
    {
        long started = Stopwatch.GetTimestamp();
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
        return options.headless ? RunHeadless(options, started) : RunWindow(options, started);
    }

    private static int RunHeadless(CommandLine options, long started)
    {
        var audio = new RecordingAudioBackend();
        GameHost? host = StartGame(options, audio, options.aspect, options.seed ?? 1, out _);
        if (host == null)
        {
            return ExitCodes.BADCONTENT;
        }
        if (options.benchCombat)
        {
            return CombatBenchmark.Run(host, Console.Out, options.frames ?? CombatBenchmark.DEFAULTFRAMES);
        }
        return RunAndReport(options, host, started, script => HeadlessHost.Run(host, script, options.frames, Console.Error));
    }

    private static int RunWindow(CommandLine options, long started)
    {
        NativeMessages.verbose = options.verbose;
        using DesktopHost? window = DesktopHost.Open(options.windowWidth, options.windowHeight);
        if (window == null)
        {
            Console.Error.WriteLine(DesktopHost.NODISPLAYMESSAGE);
            return ExitCodes.NODISPLAY;
        }
        using var audio = new RaylibAudioBackend();
        if (!audio.deviceReady)
        {
            Console.Error.WriteLine("Velisk: no sound device was found; the game runs silent.");
        }
        ulong seed = options.seed ?? (ulong)Environment.TickCount64;
        GameHost? host = StartGame(options, audio, DesktopHost.windowAspect, seed, out GameStart? start);
        if (host == null)
        {
            return ExitCodes.BADCONTENT;
        }
        // Effects are short and wanted at once when they come; a tune renders when it is first asked for, while the
        // mixer waits for it (and a crossfade hides the wait).
        foreach (AudioClip effect in start!.clips.Where(clip => clip.length < 2f))
        {
            effect.RenderSoon();
        }
        return RunAndReport(options, host, started, script => window.Run(host, script, options.frames, Console.Error));
    }

    private static GameHost? StartGame(CommandLine options, IAudioBackend audio, float aspect, ulong seed, out GameStart? start)
    {
        var data = new DataFolder(options.dataDir ?? DataFolder.DefaultRoot());
        Services.random = new RandomSource(seed);
        Services.audio = audio;
        Services.data = data;
        Services.settings = new SettingsStore(data);
        Services.application = new RecordingApplication();
        Services.log = new ConsoleLog();
        string content = options.contentDir ?? ContentLocator.Find();
        start = GameSetup.Create(content);
        if (start.problems.Count > 0)
        {
            foreach (string problem in start.problems)
            {
                Console.Error.WriteLine(problem);
            }
            Console.Error.WriteLine($"Velisk: the content has {start.problems.Count} problem(s); the game cannot start.");
            return null;
        }
        return new GameHost(start.driver!, audio, aspect) { measure = options.bench };
    }

    private static int RunAndReport(CommandLine options, GameHost host, long started, Func<ScriptRunner?, int> run)
    {
        TimeSpan startup = Stopwatch.GetElapsedTime(started);
        ScriptRunner? script = OpenScript(options.script, host, out TextReader? reader);
        if (options.script != null && script == null)
        {
            return ExitCodes.USAGE;
        }
        int code = run(script);
        reader?.Dispose();
        if (options.bench)
        {
            Benchmark.Report(host, startup, Console.Out);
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

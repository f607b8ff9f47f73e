using System.Diagnostics;
using System.Globalization;

namespace Velisk.Hosting;

/// <summary>Prints the cost of the run's frames, the start-up time and the peak memory (--bench).</summary>
public static class Benchmark
{
    public static void Report(GameHost host, TextWriter output)
    {
        if (host.frames.Count == 0)
        {
            output.WriteLine("bench: no frames ran");
            return;
        }
        FrameStatistics.Write(output, "bench", host.frames, fromStart: true);
        output.WriteLine($"bench: the slowest frames: {FrameStatistics.Slowest(host.frames, 5)}");
        output.WriteLine($"bench: each screen's first frame and worst frame, ms: {FrameStatistics.Screens(host.frames, 1, f => f.totalMilliseconds)}");
        output.WriteLine($"bench: the same in the processor time of the game's thread: {FrameStatistics.Screens(host.frames, 1, f => f.processorMilliseconds)}");
        output.WriteLine($"bench: allocated a frame on the game's thread: {FrameStatistics.Memory(host.frames, 1)}");
        output.WriteLine($"bench: collections between frames: {FrameStatistics.Collections(host.collectionsBetweenFrames)}");
        output.WriteLine("bench: start-up, from the process's start to the first frame on the screen: " + StartUp(host));
        if (host.firstPresented is DateTime shown)
        {
            // For scripts that note the time they start the program: the whole start-up, to the millisecond.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: first frame on the screen at Unix time {(shown - DateTime.UnixEpoch).TotalSeconds:F4} s"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: peak memory (resident) {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1} MB"));
    }

    /// <summary>The system keeps a process's start to a hundredth of a second on Linux, hence the rounding.</summary>
    private static string StartUp(GameHost host)
    {
        if (host.firstPresented is not DateTime shown)
        {
            return "no frame was shown";
        }
        TimeSpan startup = shown - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        return string.Create(CultureInfo.InvariantCulture, $"{startup.TotalMilliseconds:F0} ms (to about 10 ms)");
    }
}

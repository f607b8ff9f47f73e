using System.Diagnostics;
using System.Globalization;

namespace Velisk.Hosting;

/// <summary>Prints the frame rate and per-frame cost of a run, the start-up time and the peak memory.</summary>
public static class Benchmark
{
    public static void Report(GameHost host, TimeSpan startup, TextWriter output)
    {
        IReadOnlyList<double> times = host.frameTimes;
        if (times.Count == 0)
        {
            output.WriteLine("bench: no frames ran");
            return;
        }
        double[] sorted = [.. times.OrderBy(t => t)];
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        double mean = sorted.Average();
        double renderMedian = host.renderTimes.OrderBy(t => t).ElementAt(host.renderTimes.Count / 2);
        long peak = Process.GetCurrentProcess().PeakWorkingSet64;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {times.Count} frames, {1000.0 / mean:F0} frames/s, per frame median {median:F3} ms (drawing {renderMedian:F3} ms), mean {mean:F3} ms, 95% {p95:F3} ms, max {sorted[^1]:F3} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: start-up to first frame {startup.TotalMilliseconds:F0} ms, peak memory {peak / (1024.0 * 1024.0):F1} MB"));
    }
}

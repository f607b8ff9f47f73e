using System.Globalization;

namespace Velisk.Hosting;

/// <summary>
/// The spread of frame costs as the benchmarks print it. Frames that were drawn anew and frames that were
/// skipped (nothing on the screen changed, so only the update ran) are reported apart: the many cheap skipped
/// frames would otherwise hide the cost of the drawn ones.
/// </summary>
public static class FrameStatistics
{
    /// <summary>"N redrawn, M skipped" and a line for each kind, each line starting with <paramref name="prefix"/>.
    /// A run from the start of the program has its first frame (the title, with the first use of the drawing code)
    /// told apart, since the targets speak of the frames after it.</summary>
    public static void Write(TextWriter output, string prefix, IReadOnlyCollection<FrameRecord> frames, bool fromStart = false)
    {
        if (fromStart && frames.Count > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{prefix}: the first frame (the title): {frames.First().totalMilliseconds:F3} ms; the frames after it:"));
            frames = [.. frames.Skip(1)];
        }
        double[] redrawn = [.. frames.Where(f => f.redrawn).Select(f => f.totalMilliseconds).Order()];
        double[] skipped = [.. frames.Where(f => !f.redrawn).Select(f => f.totalMilliseconds).Order()];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{prefix}: {frames.Count} frames, {redrawn.Length} redrawn, {skipped.Length} skipped because nothing on the screen changed"));
        output.WriteLine($"{prefix}: redrawn frames, update plus drawing: {Spread(redrawn)}");
        output.WriteLine($"{prefix}: skipped frames, update alone: {Spread(skipped)}");
        output.WriteLine($"{prefix}: all frames together, as older reports gave them: {Spread([.. frames.Select(f => f.totalMilliseconds).Order()])}");
    }

    /// <summary>The <paramref name="count"/> costliest frames with their number in the run and their two parts.</summary>
    public static string Slowest(IReadOnlyList<FrameRecord> frames, int count) => string.Join(", ",
        frames.Select((frame, number) => (frame, number)).OrderByDescending(f => f.frame.totalMilliseconds).Take(count)
            .Select(f => string.Create(CultureInfo.InvariantCulture,
                $"#{f.number} {f.frame.totalMilliseconds:F2} ms (update {f.frame.updateMilliseconds:F2}, drawing {f.frame.drawMilliseconds:F2})")));

    /// <summary>Median, 95th and 99th percentile and the worst of sorted milliseconds.</summary>
    public static string Spread(double[] sorted) => sorted.Length == 0
        ? "none"
        : string.Create(CultureInfo.InvariantCulture,
            $"median {Percentile(sorted, 0.5):F3} ms, 95% {Percentile(sorted, 0.95):F3} ms, 99% {Percentile(sorted, 0.99):F3} ms, worst {sorted[^1]:F3} ms");

    /// <summary>The smallest value that <paramref name="share"/> of the values do not exceed.</summary>
    public static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
}

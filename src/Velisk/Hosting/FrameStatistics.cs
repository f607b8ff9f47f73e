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
    /// told apart, since the targets speak of the frames after it. Plain loops and arrays: a start-up benchmark
    /// that ends after one frame would otherwise spend longer compiling its report than drawing.</summary>
    public static void Write(TextWriter output, string prefix, IReadOnlyList<FrameRecord> frames, bool fromStart = false)
    {
        int first = 0;
        if (fromStart && frames.Count > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{prefix}: the first frame (the title): {frames[0].totalMilliseconds:F3} ms; the frames after it:"));
            first = 1;
        }
        int redrawnCount = 0;
        for (int i = first; i < frames.Count; i++)
        {
            redrawnCount += frames[i].redrawn ? 1 : 0;
        }
        double[] all = new double[frames.Count - first];
        double[] redrawn = new double[redrawnCount];
        double[] skipped = new double[all.Length - redrawnCount];
        for (int i = first, r = 0, k = 0; i < frames.Count; i++)
        {
            double cost = frames[i].totalMilliseconds;
            all[i - first] = cost;
            if (frames[i].redrawn)
            {
                redrawn[r++] = cost;
            }
            else
            {
                skipped[k++] = cost;
            }
        }
        Array.Sort(all);
        Array.Sort(redrawn);
        Array.Sort(skipped);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{prefix}: {all.Length} frames, {redrawn.Length} redrawn, {skipped.Length} skipped because nothing on the screen changed"));
        output.WriteLine($"{prefix}: redrawn frames, update plus drawing: {Spread(redrawn)}");
        output.WriteLine($"{prefix}: skipped frames, update alone: {Spread(skipped)}");
        output.WriteLine($"{prefix}: all frames together, as older reports gave them: {Spread(all)}");
    }

    /// <summary>The <paramref name="count"/> costliest frames with their number in the run and their two parts.</summary>
    public static string Slowest(IReadOnlyList<FrameRecord> frames, int count)
    {
        int[] numbers = new int[frames.Count];
        double[] costs = new double[frames.Count];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = i;
            costs[i] = -frames[i].totalMilliseconds;
        }
        Array.Sort(costs, numbers);
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < Math.Min(count, numbers.Length); i++)
        {
            FrameRecord frame = frames[numbers[i]];
            text.Append(i > 0 ? ", " : "").Append(CultureInfo.InvariantCulture,
                $"#{numbers[i]} {frame.totalMilliseconds:F2} ms (update {frame.updateMilliseconds:F2}, drawing {frame.drawMilliseconds:F2})");
        }
        return text.ToString();
    }

    /// <summary>Median, 95th and 99th percentile and the worst of sorted milliseconds.</summary>
    public static string Spread(double[] sorted) => sorted.Length == 0
        ? "none"
        : string.Create(CultureInfo.InvariantCulture,
            $"median {Percentile(sorted, 0.5):F3} ms, 95% {Percentile(sorted, 0.95):F3} ms, 99% {Percentile(sorted, 0.99):F3} ms, worst {sorted[^1]:F3} ms");

    /// <summary>The smallest value that <paramref name="share"/> of the values do not exceed.</summary>
    public static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
}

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
        output.WriteLine($"{prefix}: redrawn frames, the processor time the game's thread ran for in them: {Spread(Processor(frames, first))}");
        output.WriteLine($"{prefix}: skipped frames, update alone: {Spread(skipped)}");
        output.WriteLine($"{prefix}: all frames together, as older reports gave them: {Spread(all)}");
    }

    /// <summary>The redrawn frames' processor times from frame <paramref name="first"/> on, sorted: what the clock
    /// shows less the time the system ran other programs instead, which a machine shared with other builds makes
    /// large and erratic.</summary>
    private static double[] Processor(IReadOnlyList<FrameRecord> frames, int first)
    {
        var times = new List<double>();
        for (int i = first; i < frames.Count; i++)
        {
            if (frames[i].redrawn)
            {
                times.Add(frames[i].processorMilliseconds);
            }
        }
        double[] sorted = [.. times];
        Array.Sort(sorted);
        return sorted;
    }

    /// <summary>The <paramref name="count"/> costliest frames with their number in the run, their two parts, their
    /// screen, what they allocated and the collection they met.</summary>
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
                $"#{numbers[i]} {frame.totalMilliseconds:F2} ms (update {frame.updateMilliseconds:F2}, drawing {frame.drawMilliseconds:F2}, processor {frame.processorMilliseconds:F2}, {frame.view}, {Kilobytes(frame.allocatedBytes)}{CollectionName(frame.collection)}{(frame.preempted ? ", preempted" : "")})");
        }
        return text.ToString();
    }

    /// <summary>Each screen in the order the run first shows it: the cost of the frame it first appears in and of
    /// its worst frame, in milliseconds.</summary>
    public static string Screens(IReadOnlyList<FrameRecord> frames, int from, Func<FrameRecord, double> cost)
    {
        var order = new List<string>();
        var firstAndWorst = new Dictionary<string, (double first, double worst)>();
        for (int i = from; i < frames.Count; i++)
        {
            FrameRecord frame = frames[i];
            if (firstAndWorst.TryGetValue(frame.view, out (double first, double worst) seen))
            {
                firstAndWorst[frame.view] = (seen.first, Math.Max(seen.worst, cost(frame)));
                continue;
            }
            order.Add(frame.view);
            firstAndWorst[frame.view] = (cost(frame), cost(frame));
        }
        var text = new System.Text.StringBuilder();
        foreach (string view in order)
        {
            (double first, double worst) = firstAndWorst[view];
            text.Append(text.Length > 0 ? ", " : "").Append(CultureInfo.InvariantCulture, $"{view} {first:F2}/{worst:F2}");
        }
        return text.ToString();
    }

    /// <summary>What the frames allocated on the game's thread and the collections that fell into them.</summary>
    public static string Memory(IReadOnlyList<FrameRecord> frames, int from = 0)
    {
        long[] allocated = new long[frames.Count - from];
        int[] collections = new int[3];
        var full = new System.Text.StringBuilder();
        long total = 0;
        for (int i = from; i < frames.Count; i++)
        {
            allocated[i - from] = frames[i].allocatedBytes;
            total += frames[i].allocatedBytes;
            if (frames[i].collection >= 0)
            {
                collections[frames[i].collection]++;
            }
            if (frames[i].collection == 2)
            {
                full.Append(CultureInfo.InvariantCulture, $" #{i}");
            }
        }
        if (allocated.Length == 0)
        {
            return "none";
        }
        Array.Sort(allocated);
        return string.Create(CultureInfo.InvariantCulture,
            $"median {Kilobytes(allocated[allocated.Length / 2])}, 99% {Kilobytes(allocated[Math.Clamp((int)Math.Ceiling(allocated.Length * 0.99) - 1, 0, allocated.Length - 1)])}, worst {Kilobytes(allocated[^1])}, {total / (1024.0 * 1024.0):F2} MB in all; collections in the frames: {collections[0]} young, {collections[1]} middle, {collections[2]} full{full}");
    }

    /// <summary>The collections made between frames, young and full apart: how many, how long they took, and
    /// after which frames the full ones came.</summary>
    public static string Collections(IReadOnlyList<IdleCollection> collections)
    {
        var text = new System.Text.StringBuilder();
        foreach ((string name, bool full) in new[] { ("young", false), ("full", true) })
        {
            int count = 0;
            double longest = 0;
            double sum = 0;
            var after = new System.Text.StringBuilder();
            foreach (IdleCollection collection in collections)
            {
                if (collection.generation == 2 == full)
                {
                    count++;
                    sum += collection.milliseconds;
                    longest = Math.Max(longest, collection.milliseconds);
                    after.Append(full ? $" #{collection.afterFrame}" : "");
                }
            }
            text.Append(text.Length > 0 ? ", " : "").Append(count == 0
                ? $"0 {name}"
                : string.Create(CultureInfo.InvariantCulture, $"{count} {name} (mean {sum / count:F2} ms, longest {longest:F2} ms{(full ? ", after" + after : "")})"));
        }
        return text.ToString();
    }

    private static string Kilobytes(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:F1} KB");

    private static string CollectionName(int generation) => generation switch
    {
        2 => ", full collection",
        1 => ", middle collection",
        0 => ", young collection",
        _ => "",
    };

    /// <summary>Median, 95th and 99th percentile and the worst of sorted milliseconds.</summary>
    public static string Spread(double[] sorted) => sorted.Length == 0
        ? "none"
        : string.Create(CultureInfo.InvariantCulture,
            $"median {Percentile(sorted, 0.5):F3} ms, 95% {Percentile(sorted, 0.95):F3} ms, 99% {Percentile(sorted, 0.99):F3} ms, worst {sorted[^1]:F3} ms");

    /// <summary>The smallest value that <paramref name="share"/> of the values do not exceed.</summary>
    public static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
}

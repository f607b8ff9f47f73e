using System.Collections;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velisk.Hosting;

/// <summary>One measured frame: the update (input, rules, audio), the drawing, whether anything was drawn, the
/// screen it ended on, what it allocated on the game's thread, the oldest generation of a garbage collection that
/// fell into it (-1: none) and whether the system gave the processor to another program meanwhile.</summary>
public readonly record struct FrameRecord(double updateMilliseconds, double drawMilliseconds, bool redrawn, string view = "",
    long allocatedBytes = 0, int collection = -1, bool preempted = false)
{
    public double totalMilliseconds => updateMilliseconds + drawMilliseconds;
}

/// <summary>A garbage collection made between two frames, after frame <paramref name="afterFrame"/>.</summary>
public readonly record struct IdleCollection(int afterFrame, int generation, double milliseconds);

/// <summary>Measures frames for the benchmarks: times, allocations, collections and preemptions of each.</summary>
public sealed class FrameMeter
{
    private readonly FrameLog log = new();
    private long allocated;
    private (int young, int middle, int full) collections;
    private long switches;
    private long start;
    private long updated;

    /// <summary>Reads every counter once, so that the first measured frame does not pay for their first use.</summary>
    public FrameMeter()
    {
        Start();
        Updated();
    }

    public IReadOnlyList<FrameRecord> frames => log;

    public void Start()
    {
        allocated = GC.GetAllocatedBytesForCurrentThread();
        collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        switches = ThreadSwitches.involuntary;
        start = Stopwatch.GetTimestamp();
    }

    public void Updated() => updated = Stopwatch.GetTimestamp();

    public void Finish(bool redrawn, string view)
    {
        long end = Stopwatch.GetTimestamp();
        log.Add(new FrameRecord(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds, Stopwatch.GetElapsedTime(updated, end).TotalMilliseconds,
            redrawn, view, GC.GetAllocatedBytesForCurrentThread() - allocated, DeepestCollection(), ThreadSwitches.involuntary != switches));
    }

    /// <summary>The oldest generation collected since <see cref="Start"/>, -1 when none was.</summary>
    private int DeepestCollection() =>
        GC.CollectionCount(2) != collections.full ? 2 : GC.CollectionCount(1) != collections.middle ? 1 : GC.CollectionCount(0) != collections.young ? 0 : -1;

    /// <summary>The frames in blocks too small for the large-object heap: a growing list's copy would be a large
    /// object of the benchmark's own, and bring on the very collections it reports.</summary>
    private sealed class FrameLog : IReadOnlyList<FrameRecord>
    {
        private const int BLOCK = 1024;
        private readonly List<FrameRecord[]> blocks = [];

        public int Count { get; private set; }

        public FrameRecord this[int index] => (uint)index < (uint)Count
            ? blocks[index / BLOCK][index % BLOCK]
            : throw new ArgumentOutOfRangeException(nameof(index));

        public void Add(FrameRecord frame)
        {
            if (Count % BLOCK == 0)
            {
                blocks.Add(new FrameRecord[BLOCK]);
            }
            blocks[^1][Count % BLOCK] = frame;
            Count++;
        }

        public IEnumerator<FrameRecord> GetEnumerator()
        {
            for (int i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

/// <summary>How often the system has taken the processor from this thread for another (Linux; 0 elsewhere).</summary>
internal static partial class ThreadSwitches
{
    private const int RUSAGETHREAD = 1;

    /// <summary>The kernel's resource usage record: two times, then fourteen counters, the last the involuntary
    /// context switches.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceUsage
    {
        public long userSeconds, userMicroseconds, systemSeconds, systemMicroseconds;
        public long maxResident, sharedText, unsharedData, unsharedStack, minorFaults, majorFaults, swaps;
        public long blockInputs, blockOutputs, messagesSent, messagesReceived, signals, voluntarySwitches, involuntarySwitches;
    }

    private static bool unavailable = !OperatingSystem.IsLinux();

    public static long involuntary
    {
        get
        {
            if (unavailable)
            {
                return 0;
            }
            try
            {
                return getrusage(RUSAGETHREAD, out ResourceUsage usage) == 0 ? usage.involuntarySwitches : 0;
            }
            catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
                return 0;
            }
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int getrusage(int who, out ResourceUsage usage);
}

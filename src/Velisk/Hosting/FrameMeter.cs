using System.Collections;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velisk.Hosting;

/// <summary>One measured frame: the update (input, rules, audio), the drawing, whether anything was drawn, the
/// screen it ended on, what it allocated on the game's thread, the oldest generation of a garbage collection that
/// fell into it (-1: none), whether the system gave the processor to another program meanwhile, and the processor
/// time the game's thread ran for in it (on a busy machine the clock also counts the time others ran).</summary>
public readonly record struct FrameRecord(double updateMilliseconds, double drawMilliseconds, bool redrawn, string view = "",
    long allocatedBytes = 0, int collection = -1, bool preempted = false, double processorMilliseconds = 0)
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
    private long processorStart;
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
        switches = ThreadCounters.involuntarySwitches;
        processorStart = ThreadCounters.processorNanoseconds;
        start = Stopwatch.GetTimestamp();
    }

    public void Updated() => updated = Stopwatch.GetTimestamp();

    public void Finish(bool redrawn, string view)
    {
        long end = Stopwatch.GetTimestamp();
        long processorEnd = ThreadCounters.processorNanoseconds;
        log.Add(new FrameRecord(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds, Stopwatch.GetElapsedTime(updated, end).TotalMilliseconds,
            redrawn, view, GC.GetAllocatedBytesForCurrentThread() - allocated, DeepestCollection(), ThreadCounters.involuntarySwitches != switches,
            (processorEnd - processorStart) / 1e6));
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

/// <summary>What the system counts for this thread (Linux; 0 elsewhere): how often it has taken the processor from
/// it for another, and the processor time it has run for.</summary>
internal static partial class ThreadCounters
{
    private const int RUSAGETHREAD = 1;
    private const int THREADPROCESSORCLOCK = 3;

    /// <summary>The kernel's resource usage record: two times, then fourteen counters, the last the involuntary
    /// context switches.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceUsage
    {
        public long userSeconds, userMicroseconds, systemSeconds, systemMicroseconds;
        public long maxResident, sharedText, unsharedData, unsharedStack, minorFaults, majorFaults, swaps;
        public long blockInputs, blockOutputs, messagesSent, messagesReceived, signals, voluntarySwitches, involuntarySwitches;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long seconds, nanoseconds;
    }

    private static bool unavailable = !OperatingSystem.IsLinux();

    public static long involuntarySwitches => Read(() => getrusage(RUSAGETHREAD, out ResourceUsage usage) == 0 ? usage.involuntarySwitches : 0);

    public static long processorNanoseconds =>
        Read(() => clock_gettime(THREADPROCESSORCLOCK, out ClockReading time) == 0 ? time.seconds * 1_000_000_000 + time.nanoseconds : 0);

    private static long Read(Func<long> call)
    {
        if (unavailable)
        {
            return 0;
        }
        try
        {
            return call();
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return 0;
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int getrusage(int who, out ResourceUsage usage);

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out ClockReading time);
}

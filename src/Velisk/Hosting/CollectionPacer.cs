namespace Velisk.Hosting;

/// <summary>What the pacer needs of the garbage collector; the runtime's, or a test's.</summary>
public interface IGarbageCollector
{
    /// <summary>Bytes allocated by the whole process so far.</summary>
    long allocatedBytes { get; }

    /// <summary>Collections of any generation so far (every collection counts as one of the youngest).</summary>
    int collections { get; }

    /// <summary>The collector expects to need a full collection soon: its budget for the oldest objects or for
    /// the large ones is nearly spent.</summary>
    bool fullCollectionNear { get; }

    void Collect(int generation);
}

/// <summary>
/// Collects garbage between frames, where the frame's sixtieth of a second is spent waiting anyway, before the
/// runtime would do it inside a frame on its own. Left alone, the runtime lets the youngest objects grow to tens
/// of megabytes before a young collection, whose cost grows with them (a few milliseconds), and it starts a full
/// collection inside whichever frame allocates past its budget for large objects (the pictures first scaled to
/// a new screen): 4–6 ms. Here a young collection comes every <see cref="youngBytes"/> allocated, a fraction of a
/// millisecond, and a full one as soon as the runtime warns that it would need one.
/// </summary>
public sealed class CollectionPacer(IGarbageCollector collector, long youngBytes = CollectionPacer.YOUNGBYTES)
{
    /// <summary>Allocation between two young collections: a few hundred frames of a fight, a few screens.</summary>
    public const long YOUNGBYTES = 8L * 1024 * 1024;

    private long allocatedAtLastCollection = collector.allocatedBytes;
    private int collectionsSeen = collector.collections;

    public long youngBytes { get; } = youngBytes;

    /// <summary>Collects if one is due; returns the generation collected, or -1.</summary>
    public int CollectIfDue()
    {
        if (collector.collections != collectionsSeen)
        {
            Collected();
        }
        int generation = collector.fullCollectionNear ? 2 : collector.allocatedBytes - allocatedAtLastCollection >= youngBytes ? 0 : -1;
        if (generation >= 0)
        {
            collector.Collect(generation);
            Collected();
        }
        return generation;
    }

    private void Collected()
    {
        collectionsSeen = collector.collections;
        allocatedAtLastCollection = collector.allocatedBytes;
    }
}

/// <summary>The runtime's collector. Its warning of a full collection exists only for the blocking collector the
/// game is built with; under another configuration the pacer makes young collections alone.</summary>
public sealed class RuntimeGarbageCollector : IGarbageCollector
{
    /// <summary>Warned when a tenth of the budget for the oldest objects is left, or 70 % of the one for large
    /// objects (at least 3 MB): no frame allocates the rest of either before the next pause between frames.</summary>
    private const int OLDESTTHRESHOLD = 10;
    private const int LARGETHRESHOLD = 70;

    private readonly bool warned;

    public RuntimeGarbageCollector()
    {
        try
        {
            GC.RegisterForFullGCNotification(OLDESTTHRESHOLD, LARGETHRESHOLD);
            warned = true;
        }
        catch (InvalidOperationException)
        {
            warned = false;
        }
    }

    public long allocatedBytes => GC.GetTotalAllocatedBytes(precise: false);

    public int collections => GC.CollectionCount(0);

    public bool fullCollectionNear => warned && GC.WaitForFullGCApproach(0) == GCNotificationStatus.Succeeded;

    public void Collect(int generation) => GC.Collect(generation, GCCollectionMode.Forced, blocking: true);
}

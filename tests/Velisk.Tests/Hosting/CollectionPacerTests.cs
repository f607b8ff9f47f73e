/*
 * Checks when the pacer asks for a garbage collection, using a scripted collector in place of the
 * runtime's. Each test sets the allocated bytes, the collection count or the warning, then calls
 * CollectIfDue, which returns the generation collected or -1 for none.
 */
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

public class CollectionPacerTests
{
    /// <summary>A collector whose allocations, own collections and warnings the test sets.</summary>
    private sealed class ScriptedCollector : IGarbageCollector
    {
        public readonly List<int> collected = [];

        public long allocatedBytes { get; set; }

        public int collections { get; set; }

        public bool fullCollectionNear { get; set; }

        /// <summary>
        /// Raises the count and clears the warning, as a real collection would, so the pacer sees
        /// the effect of its own request.
        /// </summary>
        public void Collect(int generation)
        {
            collected.Add(generation);
            collections++;
            fullCollectionNear = false;
        }
    }

    private const long YOUNG = 1000;

    [Fact]
    public void A_young_collection_comes_once_enough_is_allocated_since_the_last_collection_of_any_kind()
    {
        var collector = new ScriptedCollector { allocatedBytes = 5000 };
        var pacer = new CollectionPacer(collector, YOUNG);

        collector.allocatedBytes += YOUNG - 1;
        Assert.Equal(-1, pacer.CollectIfDue());
        collector.allocatedBytes += 1;
        Assert.Equal(0, pacer.CollectIfDue());
        Assert.Equal(-1, pacer.CollectIfDue());

        // The runtime collected on its own inside a frame: the allowance counts from there.
        collector.allocatedBytes += YOUNG - 10;
        collector.collections++;
        collector.allocatedBytes += 20;
        // 1010 bytes have been allocated since the pacer last collected, yet nothing is due,
        // because the changed count restarts the allowance.
        Assert.Equal(-1, pacer.CollectIfDue());
        collector.allocatedBytes += YOUNG;
        Assert.Equal(0, pacer.CollectIfDue());

        Assert.Equal([0, 0], collector.collected);
    }

    [Fact]
    public void A_warning_of_a_full_collection_brings_one_at_once_and_restarts_the_young_allowance()
    {
        var collector = new ScriptedCollector();
        var pacer = new CollectionPacer(collector, YOUNG);
        collector.allocatedBytes = YOUNG / 2;
        collector.fullCollectionNear = true;

        Assert.Equal(2, pacer.CollectIfDue());
        // Had the allowance not restarted at the full collection, the total of 1499 bytes would
        // already be past the limit of 1000.
        collector.allocatedBytes += YOUNG - 1;
        Assert.Equal(-1, pacer.CollectIfDue());

        Assert.Equal([2], collector.collected);
    }
}

using Xunit;

// The game keeps its managers in static fields, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

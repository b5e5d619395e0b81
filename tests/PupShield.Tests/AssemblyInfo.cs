// Each test runs in an engine run of its own, so test classes run side by side on every core.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = -1)]

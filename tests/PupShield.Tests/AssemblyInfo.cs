// Every engine run is the process's current run, so tests that start one take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The game keeps process-wide instances (random source, store, singletons), so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

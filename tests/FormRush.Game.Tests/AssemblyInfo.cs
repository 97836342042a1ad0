// Tests share the engine's current host, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The layer and the engine keep per-host state in statics; one host runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

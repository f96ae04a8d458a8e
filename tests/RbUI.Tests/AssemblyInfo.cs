// The engine's statics (time, scenes) belong to the host of the running test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The engine's statics (time, scenes, physics world) belong to the host of the running test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

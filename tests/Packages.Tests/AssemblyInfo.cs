// The engine's statics (time, scenes, the preference store) belong to the host of the running test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

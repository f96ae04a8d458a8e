// The engine's statics (time, scenes, physics world) belong to the host of the running test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Classes and their tests run in a seeded random order (TEST_ORDER_SEED), so that none leans on another.
[assembly: TestCollectionOrderer("TestOrdering.SeededTestCollectionOrderer", "TestOrdering")]
[assembly: TestCaseOrderer("TestOrdering.SeededTestCaseOrderer", "TestOrdering")]

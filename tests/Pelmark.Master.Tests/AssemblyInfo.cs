// The layer and the engine keep per-host state in statics; one host runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Classes and their tests run in a seeded random order (TEST_ORDER_SEED), so that none leans on another.
[assembly: TestCollectionOrderer("TestOrdering.SeededTestCollectionOrderer", "TestOrdering")]
[assembly: TestCaseOrderer("TestOrdering.SeededTestCaseOrderer", "TestOrdering")]

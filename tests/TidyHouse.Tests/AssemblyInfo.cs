// The game keeps its shared state in static fields, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// TIDYHOUSE_TEST_SHUFFLE=<seed> runs the tests in a shuffled order.
[assembly: TestCaseOrderer("TidyHouse.Testing.ShuffledOrder", "TidyHouse.Tests")]
[assembly: TestCollectionOrderer("TidyHouse.Testing.ShuffledOrder", "TidyHouse.Tests")]

// TIDYHOUSE_TEST_SHUFFLE=<seed> runs the tests in a shuffled order.
[assembly: TestCaseOrderer("TidyHouse.Testing.ShuffledOrder", "TidyHouse.Engine.Tests")]
[assembly: TestCollectionOrderer("TidyHouse.Testing.ShuffledOrder", "TidyHouse.Engine.Tests")]

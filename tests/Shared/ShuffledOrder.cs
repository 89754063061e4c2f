using Xunit.Abstractions;
using Xunit.Sdk;

namespace TidyHouse.Testing;

/// <summary>
/// With TIDYHOUSE_TEST_SHUFFLE set to a number, the test classes and the tests in each class run in an
/// order shuffled by that seed, so a test that leans on what an earlier one left behind shows itself
/// (run again with the same number to see the same order). Unset, xunit's own order holds.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    private static readonly int? Seed =
        int.TryParse(Environment.GetEnvironmentVariable("TIDYHOUSE_TEST_SHUFFLE"), out int seed) ? seed : null;

    private readonly DefaultTestCaseOrderer _cases;
    private readonly DefaultTestCollectionOrderer _collections;

    public ShuffledOrder(IMessageSink diagnostics)
    {
        _cases = new DefaultTestCaseOrderer(diagnostics);
        _collections = new DefaultTestCollectionOrderer();
    }

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Seed is { } s ? Shuffled(testCases, c => c.UniqueID, s) : _cases.OrderTestCases(testCases);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Seed is { } s ? Shuffled(testCollections, c => c.DisplayName, s) : _collections.OrderTestCollections(testCollections);

    // Sorted by name first, so one seed gives one order whatever order discovery found them in.
    private static List<T> Shuffled<T>(IEnumerable<T> items, Func<T, string> name, int seed)
    {
        var list = items.OrderBy(name, StringComparer.Ordinal).ToList();
        var dice = new Random(seed);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = dice.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}

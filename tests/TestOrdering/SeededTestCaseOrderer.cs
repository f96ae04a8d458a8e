using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestOrdering;

/// <summary>Runs the tests of each class in the order of <see cref="TestOrderSeed"/>.</summary>
public sealed class SeededTestCaseOrderer : ITestCaseOrderer
{
    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase
    {
        var cases = testCases.ToList();
        var scope = cases.Count == 0 ? string.Empty : cases[0].TestMethod.TestClass.Class.Name;
        return TestOrderSeed.Shuffle(cases, static c => c.UniqueID, scope);
    }
}

using Xunit;
using Xunit.Abstractions;

namespace TestOrdering;

/// <summary>Runs the test classes (one collection each) in the order of <see cref="TestOrderSeed"/>, so that no test can lean on another having run first.</summary>
public sealed class SeededTestCollectionOrderer : ITestCollectionOrderer
{
    private readonly IMessageSink _diagnostics;

    public SeededTestCollectionOrderer(IMessageSink diagnostics) => _diagnostics = diagnostics;

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        _diagnostics.OnMessage(new DiagnosticMessage($"Test classes shuffled with {TestOrderSeed.Variable}={TestOrderSeed.Value}"));
        return TestOrderSeed.Shuffle(testCollections, static c => c.DisplayName, "collections");
    }

    private sealed class DiagnosticMessage(string message) : IDiagnosticMessage
    {
        public string Message { get; } = message;
    }
}

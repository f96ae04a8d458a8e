namespace Engine.Hosting;

/// <summary>A headless run logged an error it did not announce, or missed a line it announced.</summary>
public sealed class UnexpectedLogException(IReadOnlyList<string> problems)
    : Exception("The run's log does not hold what the test expected:" + Environment.NewLine + string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}

namespace Benchmarks;

/// <summary>
/// The budget a benchmark's figure is read against: how many times the measured work may run in one frame
/// (<paramref name="perFrame"/>, 0 for work done once at load), described by <paramref name="text"/>.
/// <see cref="BudgetColumn"/> prints the figure at that budget and its share of the 4 ms sand frame.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BudgetAttribute(string text, int perFrame = 1) : Attribute
{
    public string Text { get; } = text;

    public int PerFrame { get; } = perFrame;
}

namespace Engine.Core;

/// <summary>
/// Orders a behaviour's per-frame and per-step callbacks against others: lower runs first, 0 by default.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

namespace Engine.Core;

/// <summary>
/// Marks a static parameterless method that the engine calls once, before the first scene loads.
/// Methods run in the order of their <see cref="Order"/>, then by assembly and type name.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunBeforeFirstSceneAttribute(int order = 0) : Attribute
{
    public int Order { get; } = order;
}

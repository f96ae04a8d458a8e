namespace Engine.Services.Injection;

/// <summary>
/// Marks the constructor the container calls. Without a mark it calls the public constructor with the most
/// parameters; a marked constructor may be non-public.
/// </summary>
[AttributeUsage(AttributeTargets.Constructor)]
public sealed class InjectAttribute : Attribute;

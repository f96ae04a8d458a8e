namespace Engine.Services.Injection;

/// <summary>
/// A wiring error: a type with no usable constructor, a missing registration or a dependency cycle.
/// The message names the types involved and the chain of consumers.
/// </summary>
public sealed class InjectionException(string message) : InvalidOperationException(message);

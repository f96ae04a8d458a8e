namespace Engine.Core;

/// <summary>
/// Marks a static parameterless method that puts its type's static state (registries, caches of live objects,
/// balances, static events) back as a fresh process has it. Every new engine context calls all such methods of
/// the loaded assemblies before it starts, and again when it is disposed, so that one run leaves nothing behind
/// for the next (each test host starts clean). A method must touch statics only: no engine context is running
/// while it is called.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetStaticsAttribute : Attribute;

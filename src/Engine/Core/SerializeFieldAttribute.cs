namespace Engine.Core;

/// <summary>
/// Marks a non-public field as authored data: template copies carry it over, and content builders set it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

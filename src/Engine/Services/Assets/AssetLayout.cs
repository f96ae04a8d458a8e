using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Core;

namespace Engine.Services.Assets;

/// <summary>
/// The fields an asset or record type keeps in its file: public non-readonly instance fields and non-public
/// ones marked <see cref="SerializeFieldAttribute"/>, by declared name, base class first, skipping
/// <see cref="NonSerializedAttribute"/> fields, fields of types files cannot hold, and names a base class
/// already uses. Built once per type and cached.
/// </summary>
internal sealed class AssetLayout
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AssetLayout> Cache = new();

    private readonly Dictionary<string, AssetField> _byName;

    private AssetLayout(Type type)
    {
        Type = type;
        Fields = CollectFields(type);
        _byName = Fields.ToDictionary(field => field.Name, StringComparer.Ordinal);
    }

    public Type Type { get; }

    /// <summary>Written fields in declaration order, base class first.</summary>
    public AssetField[] Fields { get; }

    public static AssetLayout Of(Type type) => Cache.GetOrAdd(type, static t => new AssetLayout(t));

    public static void ClearCache() => Cache.Clear();

    public bool TryGetField(string name, [NotNullWhen(true)] out AssetField? field) => _byName.TryGetValue(name, out field);

    private static AssetField[] CollectFields(Type type)
    {
        var hierarchy = new Stack<Type>();
        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            hierarchy.Push(current);
        }

        var fields = new List<AssetField>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var declaring in hierarchy)
        {
            // Metadata order is declaration order; reflection's own order is not guaranteed.
            foreach (var field in declaring.GetFields(DeclaredInstanceFields).OrderBy(field => field.MetadataToken))
            {
                if (IsKept(field) && AssetValueType.Of(field.FieldType) is { } fieldType && names.Add(field.Name))
                {
                    fields.Add(new AssetField(field, fieldType));
                }
            }
        }

        return [.. fields];
    }

    private static bool IsKept(FieldInfo field) =>
        !field.IsInitOnly
        && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false));
}

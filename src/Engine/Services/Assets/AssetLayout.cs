using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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

    private static AssetField[] CollectFields(Type type) =>
        [.. AuthoredFields.Of(type)
            .Select(field => (Field: field, Type: AssetValueType.Of(field.FieldType)))
            .Where(entry => entry.Type is not null)
            .Select(entry => new AssetField(entry.Field, entry.Type!))];
}

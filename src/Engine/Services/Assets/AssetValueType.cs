using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Services.Assets;

/// <summary>
/// What the asset database knows about one declared field type: its kind, its converter or name source, and
/// the element of an array or list. Built once per type and cached until a converter or registry is added.
/// </summary>
internal sealed class AssetValueType
{
    private static readonly ConcurrentDictionary<Type, AssetValueType?> Cache = new();
    private static readonly Assembly CoreLibrary = typeof(object).Assembly;

    private AssetValueType(Type clrType, AssetValueKind kind, AssetValueType? element = null)
    {
        ClrType = clrType;
        Kind = kind;
        Element = element;
    }

    public Type ClrType { get; }

    public AssetValueKind Kind { get; }

    /// <summary>The element type of an array or list.</summary>
    public AssetValueType? Element { get; }

    public IAssetValueConverter? Converter { get; private init; }

    public INamedAssetSource? Source { get; private init; }

    /// <summary>What a value of this type looks like in JSON, for messages ("a number", "a mesh name").</summary>
    public string Expected => Kind switch
    {
        AssetValueKind.Bool => "true or false",
        AssetValueKind.Integer => "a whole number",
        AssetValueKind.Float or AssetValueKind.Double => "a number",
        AssetValueKind.String => "text",
        AssetValueKind.Enum => $"a {ClrType.Name} name or number",
        AssetValueKind.Converter => $"a {ClrType.Name}",
        AssetValueKind.Named => $"a {Source!.KindName} name",
        AssetValueKind.AssetPath => "an asset path",
        AssetValueKind.Record => "an object",
        AssetValueKind.Polymorphic => "an object with \"$type\" or an asset path",
        _ => "an array",
    };

    /// <summary>The type as a field's type, or null when asset files do not hold fields of that type.</summary>
    public static AssetValueType? Of(Type type) => Cache.GetOrAdd(type, Classify);

    /// <summary>Forgets every description: a new converter or registry can change how a type is read.</summary>
    public static void ClearCache()
    {
        Cache.Clear();
        AssetLayout.ClearCache();
    }

    /// <summary>True for the types an inline object may be created as: plain classes and structs, not assets.</summary>
    public static bool IsConstructible(Type type) =>
        !type.IsAbstract
        && !type.IsInterface
        && !typeof(EngineObject).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null);

    private static AssetValueType? Classify(Type type)
    {
        if (AssetValueConverters.TryGet(type, out var converter))
        {
            return new AssetValueType(type, AssetValueKind.Converter) { Converter = converter };
        }

        if (type.IsEnum)
        {
            return new AssetValueType(type, AssetValueKind.Enum);
        }

        if (ClassifyPrimitive(type) is { } primitive)
        {
            return new AssetValueType(type, primitive);
        }

        if (ClassifyReference(type) is { } named)
        {
            return named;
        }

        if (type.IsSZArray)
        {
            return Collection(type, AssetValueKind.Array, type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Collection(type, AssetValueKind.List, type.GetGenericArguments()[0]);
        }

        // Library types (dates, dictionaries, streams) are not authored data even when abstract or serializable.
        if (type.Assembly == CoreLibrary || type.ContainsGenericParameters || typeof(Delegate).IsAssignableFrom(type))
        {
            return null;
        }

        if (type.IsInterface || type.IsAbstract)
        {
            return new AssetValueType(type, AssetValueKind.Polymorphic);
        }

        var isRecord = type.IsDefined(typeof(SerializableAttribute), inherit: false)
            && IsConstructible(type)
            && !type.IsPrimitive
            && !type.IsPointer
            && !type.IsByRefLike
            && Nullable.GetUnderlyingType(type) is null;
        return isRecord ? new AssetValueType(type, AssetValueKind.Record) : null;
    }

    private static AssetValueKind? ClassifyPrimitive(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => AssetValueKind.Bool,
        TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
            or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 => AssetValueKind.Integer,
        TypeCode.Single => AssetValueKind.Float,
        TypeCode.Double => AssetValueKind.Double,
        TypeCode.String => AssetValueKind.String,
        _ => null,
    };

    // Scene objects come from templates; a registry, once it exists, wins over loading an asset by path; other
    // engine objects (meshes, textures, sprites, clips) are always looked up by name.
    private static AssetValueType? ClassifyReference(Type type)
    {
        INamedAssetSource? source = null;
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            source = new TemplateSource(type);
        }
        else if (AssetRegistries.TryGet(type, out var registered))
        {
            source = registered;
        }
        else if (typeof(ScriptableObject).IsAssignableFrom(type))
        {
            return new AssetValueType(type, AssetValueKind.AssetPath);
        }
        else if (typeof(EngineObject).IsAssignableFrom(type))
        {
            source = AssetRegistries.GetOrCreate(type);
        }

        return source is null ? null : new AssetValueType(type, AssetValueKind.Named) { Source = source };
    }

    private static AssetValueType? Collection(Type type, AssetValueKind kind, Type elementType)
    {
        var element = Of(elementType);
        return element is null ? null : new AssetValueType(type, kind, element);
    }
}

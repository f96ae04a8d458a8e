using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Services.Serialization;

/// <summary>
/// What the record serializer knows about one type: its kind, the element of an array or list, and the
/// written fields of a record. Built once per type and cached.
/// </summary>
internal sealed class RecordValueType
{
    private static readonly ConcurrentDictionary<Type, RecordValueType?> Cache = new();
    private static readonly Assembly CoreLibrary = typeof(object).Assembly;

    private RecordField[]? _fields;
    private Dictionary<string, RecordField>? _fieldsByName;

    private RecordValueType(Type clrType, RecordValueKind kind, RecordValueType? element)
    {
        ClrType = clrType;
        Kind = kind;
        Element = element;
    }

    public Type ClrType { get; }

    public RecordValueKind Kind { get; }

    /// <summary>The element type of an array or list; null for every other kind.</summary>
    public RecordValueType? Element { get; }

    /// <summary>Written fields in declaration order, base class first. Records only.</summary>
    public RecordField[] Fields => _fields ??= CollectFields(ClrType);

    public IReadOnlyDictionary<string, RecordField> FieldsByName =>
        _fieldsByName ??= Fields.ToDictionary(recordField => recordField.Name, StringComparer.Ordinal);

    /// <summary>The type as a top-level record, which need not be marked serializable.</summary>
    public static RecordValueType ForRoot(Type type)
    {
        var valueType = Of(type);
        if (valueType is not { Kind: RecordValueKind.Record })
        {
            throw new ArgumentException(
                $"{type} is not a record type: the record serializer reads and writes classes and structs with a parameterless constructor.",
                nameof(type));
        }

        return valueType;
    }

    /// <summary>The type as a field's type, or null when fields of that type are not written.</summary>
    private static RecordValueType? ForField(Type type)
    {
        var valueType = Of(type);
        return valueType is not null && valueType.IsWrittenInFields ? valueType : null;
    }

    private bool IsWrittenInFields => Kind switch
    {
        RecordValueKind.Record => ClrType.IsDefined(typeof(SerializableAttribute), inherit: false),
        RecordValueKind.Array or RecordValueKind.List =>
            Element!.IsWrittenInFields && Element.Kind is not (RecordValueKind.Array or RecordValueKind.List),
        _ => true,
    };

    // Cached before a record's fields are collected, so a record that refers to its own type terminates.
    private static RecordValueType? Of(Type type) => Cache.GetOrAdd(type, Classify);

    private static RecordValueType? Classify(Type type)
    {
        if (type.IsEnum)
        {
            return new RecordValueType(type, RecordValueKind.Enum, null);
        }

        RecordValueKind? simple = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => RecordValueKind.Bool,
            TypeCode.Int32 => RecordValueKind.Int,
            TypeCode.Int64 => RecordValueKind.Long,
            TypeCode.Single => RecordValueKind.Float,
            TypeCode.Double => RecordValueKind.Double,
            TypeCode.String => RecordValueKind.String,
            _ => null,
        };
        if (simple is { } kind)
        {
            return new RecordValueType(type, kind, null);
        }

        if (type.IsSZArray)
        {
            return Collection(type, RecordValueKind.Array, type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Collection(type, RecordValueKind.List, type.GetGenericArguments()[0]);
        }

        return IsRecordType(type) ? new RecordValueType(type, RecordValueKind.Record, null) : null;
    }

    private static RecordValueType? Collection(Type type, RecordValueKind kind, Type elementType)
    {
        var element = Of(elementType);
        return element is null ? null : new RecordValueType(type, kind, element);
    }

    // Library types (dates, dictionaries, vectors) are not records even when marked serializable.
    private static bool IsRecordType(Type type)
    {
        if (type.Assembly == CoreLibrary || type.ContainsGenericParameters || type.IsPrimitive || type.IsPointer)
        {
            return false;
        }

        if (type.IsValueType)
        {
            return Nullable.GetUnderlyingType(type) is null && !type.IsByRefLike;
        }

        return type.IsClass
            && !type.IsAbstract
            && !type.IsArray
            && !typeof(Delegate).IsAssignableFrom(type)
            && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    // Only fields of types the record format writes take part; the rest are skipped without a word.
    private static RecordField[] CollectFields(Type type) =>
        [.. AuthoredFields.Of(type)
            .Select(field => (Field: field, Type: ForField(field.FieldType)))
            .Where(entry => entry.Type is not null)
            .Select(entry => new RecordField(entry.Field, entry.Type!))];
}

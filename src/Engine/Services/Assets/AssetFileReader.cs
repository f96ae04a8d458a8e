/*
 * Turns the parsed JSON of one file into live objects through reflection. AssetLoad calls
 * CreateAsset, caches the new object and only then calls Fill, so a reference leading back to this
 * file finds that object. Fill hands each JSON member to Read, which picks a reader by the field's
 * value kind. Inline records go from ReadInline back into Fill, while references go out through
 * AssetLoad, which may start another reader for another file. The field path grows with each step
 * down, so a fault can name its exact place.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine.Core;
using Engine.Services.Serialization;

namespace Engine.Services.Assets;

/// <summary>Reads the fields of one asset file into its objects, reporting faults with the file and field.</summary>
internal sealed class AssetFileReader(AssetLoad load, string path)
{
    /// <summary>
    /// No C# field name can start with '$', so this member cannot collide with a declared field.
    /// </summary>
    private const string TypeMember = "$type";

    /// <summary>A new asset of <paramref name="requested"/>, or of the subclass the file's "$type" names.</summary>
    public ScriptableObject CreateAsset(JsonElement root, Type requested)
    {
        var type = ReadTypeTag(root, requested, string.Empty) ?? requested;
        if (type.IsAbstract || type.IsInterface)
        {
            throw Fail(TypeMember, $"missing: {AssetTypeNames.Of(requested)} is abstract, so the file must name its class");
        }

        // A tag only has to fit the requested type, which need not be an asset class itself, so
        // this is checked before the cast below.
        if (!typeof(ScriptableObject).IsAssignableFrom(type))
        {
            throw Fail(TypeMember, $"'{AssetTypeNames.Of(type)}' is not an asset class");
        }

        return (ScriptableObject)Create(type, null);
    }

    /// <summary>Sets the fields the object names; absent fields keep what the constructor gave them.</summary>
    public void Fill(JsonElement element, object target, AssetLayout layout, string prefix)
    {
        foreach (var member in element.EnumerateObject())
        {
            // ReadTypeTag used this member before the object was created; without the skip it
            // would be logged as unknown.
            if (member.NameEquals(TypeMember))
            {
                continue;
            }

            if (!layout.TryGetField(member.Name, out var field))
            {
                // Most likely a typo in hand-written content: worth a line, not a failed start.
                Debug.LogWarning($"{path}: unknown member '{FieldPaths.Member(prefix, member.Name)}' ignored: {layout.Type.Name} has no such field.");
                continue;
            }

            var fieldPath = FieldPaths.Member(prefix, field.Name);
            // The current value is passed along so a record can be filled in place. Storing the
            // result is needed even then: GetValue returns a boxed copy of a struct, and the
            // filled copy reaches the target only through SetValue.
            field.Info.SetValue(target, Read(member.Value, field.Type, field.Info.GetValue(target), fieldPath));
        }
    }

    /// <summary>
    /// Recursive through ReadInline and ReadCollection. Only the two inline-object cases use the
    /// current value; the others build a new value or look one up.
    /// </summary>
    private object? Read(JsonElement element, AssetValueType type, object? current, string field)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            // A null clears a reference field, even one its constructor had set, but is refused
            // for a value type, which cannot hold it.
            return type.ClrType.IsValueType ? throw Mismatch(type, element, field) : null;
        }

        switch (type.Kind)
        {
            case AssetValueKind.Bool:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(type, element, field),
                };
            case AssetValueKind.Integer:
                return ReadInteger(element, type.ClrType, type, field);
            case AssetValueKind.Float:
                return JsonText.TryReadFloat(element, out var single) ? single : throw Mismatch(type, element, field);
            case AssetValueKind.Double:
                return JsonText.TryReadDouble(element, out var real) ? real : throw Mismatch(type, element, field);
            case AssetValueKind.String:
                return element.ValueKind == JsonValueKind.String ? element.GetString() : throw Mismatch(type, element, field);
            case AssetValueKind.Enum:
                return ReadEnum(element, type, field);
            case AssetValueKind.Converter:
                return ReadConverted(element, type.Converter!, field);
            case AssetValueKind.Named:
                return ReadNamed(element, type, field);
            case AssetValueKind.AssetPath:
                return ReadReference(element, type, field);
            case AssetValueKind.Record:
                return element.ValueKind == JsonValueKind.Object
                    ? ReadInline(element, type.ClrType, current, field, typeRequired: false)
                    : throw Mismatch(type, element, field);
            case AssetValueKind.Polymorphic:
                // The JSON kind decides between the two forms: a string is the path of an asset
                // file, an object is a record written in place.
                return element.ValueKind switch
                {
                    JsonValueKind.String => ReadReference(element, type, field),
                    JsonValueKind.Object => ReadInline(element, type.ClrType, current, field, typeRequired: true),
                    _ => throw Mismatch(type, element, field),
                };
            // Kinds without a case above are read as a collection, so a new kind needs its own
            // case or it will be treated as a list.
            default:
                return ReadCollection(element, type, field);
        }
    }

    /// <summary>A JSON whole number as <paramref name="integerType"/>, refused when out of its range.</summary>
    private object ReadInteger(JsonElement element, Type integerType, AssetValueType type, string field)
    {
        object? number = null;
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Signed is tried first and unsigned covers the rest: 9223372036854775808 is one past
            // the Int64 maximum, so it fails here and passes as UInt64. A fraction such as 1.5
            // fails both and is reported as a mismatch.
            if (element.TryGetInt64(out var signed))
            {
                number = signed;
            }
            else if (element.TryGetUInt64(out var unsigned))
            {
                number = unsigned;
            }
        }

        if (number is null)
        {
            throw Mismatch(type, element, field);
        }

        try
        {
            // ChangeType checks the range while narrowing: 200 fits a byte, while 300 or -1
            // overflows and becomes a fault on the field.
            return Convert.ChangeType(number, integerType, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Fail(field, $"{element.GetRawText()} is out of range for {integerType.Name}");
        }
    }

    private object ReadEnum(JsonElement element, AssetValueType type, string field)
    {
        var enumType = type.ClrType;
        if (element.ValueKind == JsonValueKind.Number)
        {
            // The range checked is that of the underlying type. ToObject does not look for a
            // matching member, so combined flag values pass.
            return Enum.ToObject(enumType, ReadInteger(element, Enum.GetUnderlyingType(enumType), type, field));
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            var name = element.GetString()!;
            return Enum.TryParse(enumType, name, ignoreCase: false, out var parsed) ? parsed : throw Fail(field, $"no {enumType.Name} value named '{name}'");
        }

        throw Mismatch(type, element, field);
    }

    private object ReadConverted(JsonElement element, IAssetValueConverter converter, string field)
    {
        try
        {
            // JsonElement getters throw InvalidOperationException on a wrong kind and
            // FormatException on an unreadable number, so a converter can call them directly and
            // still have the fault tied to its field. Other exception types pass through
            // unchanged.
            return converter.Read(element);
        }
        catch (Exception exception) when (exception is FormatException or InvalidOperationException)
        {
            throw Fail(field, exception.Message, exception);
        }
    }

    private object ReadNamed(JsonElement element, AssetValueType type, string field)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Mismatch(type, element, field);
        }

        return type.Source!.TryResolve(element.GetString()!, out var asset, out var problem) ? asset : throw Fail(field, problem);
    }

    private ScriptableObject ReadReference(JsonElement element, AssetValueType type, string field)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Mismatch(type, element, field);
        }

        if (!AssetPaths.TryNormalize(element.GetString(), out var target, out var problem))
        {
            throw Fail(field, problem);
        }

        // May load the target file, and those it refers to, before returning. In a cycle the asset
        // returned may still have unfilled fields, so only its identity and type are used here.
        if (!load.TryGetOrLoad(target, type.ClrType, out var asset))
        {
            throw Fail(field, $"no asset file '{target}'");
        }

        // The requested type guides only a fresh load; an asset already cached may be of another
        // class, so the fit is checked here.
        return type.ClrType.IsInstanceOfType(asset)
            ? asset
            : throw Fail(field, $"'{target}' is a {AssetTypeNames.Of(asset.GetType())}, not a {AssetTypeNames.Of(type.ClrType)}");
    }

    // A record already in the field (from its initializer) is filled in place, so its absent fields keep their values.
    private object ReadInline(JsonElement element, Type declared, object? current, string field, bool typeRequired)
    {
        var tagged = ReadTypeTag(element, declared, field);
        // Without a tag a plain record falls back to its declared type, but a polymorphic field
        // has no such fallback.
        if (tagged is null && typeRequired)
        {
            throw Fail(field, $"needs \"$type\" naming a class that is a {AssetTypeNames.Of(declared)}");
        }

        var type = tagged ?? declared;
        if (!AssetValueType.IsConstructible(type))
        {
            throw Fail(FieldPaths.Member(field, TypeMember), typeof(ScriptableObject).IsAssignableFrom(type)
                ? $"'{AssetTypeNames.Of(type)}' is an asset class: refer to its file by path"
                : $"'{AssetTypeNames.Of(type)}' cannot be created (abstract, or no parameterless constructor)");
        }

        // Reuse needs the exact same class. If the field holds a base-class record and the file
        // tags a subclass, a new object replaces it and the old values are not carried over.
        var record = current is not null && current.GetType() == type ? current : Create(type, field);
        Fill(element, record, AssetLayout.Of(type), field);
        return record;
    }

    private IList ReadCollection(JsonElement element, AssetValueType type, string field)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(type, element, field);
        }

        var elementType = type.Element!;
        var count = element.GetArrayLength();
        var isArray = type.Kind == AssetValueKind.Array;
        // The array gets its final length at once; for a list the count is passed to the
        // constructor as capacity, so it starts with no items. An empty JSON array gives an empty
        // collection, not null.
        var collection = isArray
            ? Array.CreateInstance(elementType.ClrType, count)
            : (IList)Activator.CreateInstance(type.ClrType, count)!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            // Items get no current value, so records in a collection start from their
            // constructor's values, not from an earlier item at the same index.
            var value = Read(item, elementType, null, FieldPaths.Item(field, index));
            if (isArray)
            {
                // An array refuses IList.Add because its size is fixed, while a list has no slot
                // to assign until Add makes one. For [3, 4] the array is set at 0 and 1, and the
                // list grows to two.
                collection[index] = value;
            }
            else
            {
                collection.Add(value);
            }

            index++;
        }

        return collection;
    }

    /// <summary>The class an object's "$type" names, checked to fit <paramref name="declared"/>; null without one.</summary>
    private Type? ReadTypeTag(JsonElement element, Type declared, string prefix)
    {
        // TryGetProperty throws unless the element is an object; LoadFile and Read check that
        // before coming here.
        if (!element.TryGetProperty(TypeMember, out var tag))
        {
            return null;
        }

        var field = FieldPaths.Member(prefix, TypeMember);
        if (tag.ValueKind != JsonValueKind.String)
        {
            throw Fail(field, $"expects a class's full name, found {JsonValueText.Describe(tag)}");
        }

        // Checked before anything is created: a file can only make classes that fit where it puts them.
        var name = tag.GetString()!;
        var type = AssetTypeNames.Resolve(name, declared) ?? throw Fail(field, $"unknown type '{name}'");
        // The declared type itself also passes, so a tag may repeat the class the field already
        // has.
        return declared.IsAssignableFrom(type) ? type : throw Fail(field, $"'{name}' is not a {AssetTypeNames.Of(declared)}");
    }

    private object Create(Type type, string? field)
    {
        try
        {
            // Private and protected parameterless constructors count too, so a class need not
            // expose one for files to create it.
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException exception)
        {
            // Reflection wraps what a constructor throws, so the inner exception is reported. A
            // null field, as CreateAsset passes, puts the fault on the whole file.
            throw Fail(field, $"creating {AssetTypeNames.Of(type)} threw: {exception.InnerException?.Message}", exception.InnerException);
        }
    }

    private AssetLoadException Mismatch(AssetValueType type, JsonElement found, string field) =>
        Fail(field, $"expects {type.Expected}, found {JsonValueText.Describe(found)}");

    private AssetLoadException Fail(string? field, string problem, Exception? inner = null) => new(path, field, problem, inner);
}

using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Services.Assets;

/// <summary>
/// The converters asset files use for field types with a JSON shape of their own. Built in: System.Numerics
/// <see cref="Vector2"/>, <see cref="Vector3"/>, <see cref="Vector4"/> and <see cref="Quaternion"/> as
/// {"X", "Y", "Z", "W"} objects or [x, y, z, w] arrays (every component), <see cref="Color"/> and
/// <see cref="Color32"/> as "#RRGGBBAA" or {"R", "G", "B", "A"}, <see cref="Keyframe"/> and
/// <see cref="AnimationCurve"/> (its keys list). The game adds its own, e.g. a text id.
/// </summary>
/// <remarks>Register before loading the assets that use a type. Main thread only.</remarks>
public static class AssetValueConverters
{
    private static readonly ConcurrentDictionary<Type, IAssetValueConverter> Converters = CreateBuiltIns();

    /// <summary>Uses the converter for fields of its <see cref="IAssetValueConverter.ValueType"/>, replacing any other.</summary>
    public static void Register(IAssetValueConverter converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        Converters[converter.ValueType] = converter;
        AssetValueType.ClearCache();
    }

    /// <summary>
    /// Keeps <typeparamref name="T"/> as its text form: <paramref name="format"/> writes it and
    /// <paramref name="parse"/> reads it back, throwing <see cref="FormatException"/> for text that is not one.
    /// </summary>
    public static void RegisterText<T>(Func<T, string> format, Func<string, T> parse)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(format);
        ArgumentNullException.ThrowIfNull(parse);
        Register(new TextValueConverter<T>(format, parse));
    }

    [ResetStatics]
    private static void Reset()
    {
        Converters.Clear();
        foreach (var (type, converter) in CreateBuiltIns())
        {
            Converters[type] = converter;
        }

        AssetValueType.ClearCache();
    }

    internal static bool TryGet(Type type, [NotNullWhen(true)] out IAssetValueConverter? converter) => Converters.TryGetValue(type, out converter);

    private static ConcurrentDictionary<Type, IAssetValueConverter> CreateBuiltIns()
    {
        var keys = new KeyframeConverter();
        IAssetValueConverter[] builtIns =
        [
            new FloatTupleConverter<Vector2>(["X", "Y"], static c => new Vector2(c[0], c[1]), static v => [v.X, v.Y]),
            new FloatTupleConverter<Vector3>(["X", "Y", "Z"], static c => new Vector3(c[0], c[1], c[2]), static v => [v.X, v.Y, v.Z]),
            new FloatTupleConverter<Vector4>(["X", "Y", "Z", "W"], static c => new Vector4(c[0], c[1], c[2], c[3]), static v => [v.X, v.Y, v.Z, v.W]),
            new FloatTupleConverter<Quaternion>(["X", "Y", "Z", "W"], static c => new Quaternion(c[0], c[1], c[2], c[3]), static q => [q.X, q.Y, q.Z, q.W]),
            new ColorConverter(),
            new Color32Converter(),
            keys,
            new AnimationCurveConverter(keys),
            new TextValueConverter<LayerMask>(LayerMaskText.Format, LayerMaskText.Parse),
        ];
        return new ConcurrentDictionary<Type, IAssetValueConverter>(builtIns.Select(converter => KeyValuePair.Create(converter.ValueType, converter)));
    }
}

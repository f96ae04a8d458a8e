using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Core;

namespace Engine.Services.Assets;

/// <summary>Every <see cref="AssetRegistry{T}"/> that exists, by its object type.</summary>
internal static class AssetRegistries
{
    private static readonly ConcurrentDictionary<Type, INamedAssetSource> Sources = new();
    private static readonly ConcurrentBag<Action> Clears = [];

    /// <summary>Called once by each registry as it comes into being; fields of its type are read by name from then on.</summary>
    public static void Add(Type type, INamedAssetSource source, Action clear)
    {
        Sources[type] = source;
        Clears.Add(clear);
        AssetValueType.ClearCache();
    }

    public static bool TryGet(Type type, [NotNullWhen(true)] out INamedAssetSource? source) => Sources.TryGetValue(type, out source);

    /// <summary>The registry of a class type, brought into being (empty) when nothing touched it yet.</summary>
    public static INamedAssetSource GetOrCreate(Type type)
    {
        if (!Sources.TryGetValue(type, out var source))
        {
            RuntimeHelpers.RunClassConstructor(typeof(AssetRegistry<>).MakeGenericType(type).TypeHandle);
            source = Sources[type];
        }

        return source;
    }

    [ResetStatics]
    private static void ClearAll()
    {
        foreach (var clear in Clears)
        {
            clear();
        }
    }

    /// <summary>A type's name as words for messages: "AudioClip" gives "audio clip", "Texture2D" "texture2D".</summary>
    public static string KindName(Type type)
    {
        var name = type.Name;
        var words = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c) && (i == 0 || char.IsLower(name[i - 1])))
            {
                if (i > 0)
                {
                    words.Append(' ');
                }

                c = char.ToLowerInvariant(c);
            }

            words.Append(c);
        }

        return words.ToString();
    }
}

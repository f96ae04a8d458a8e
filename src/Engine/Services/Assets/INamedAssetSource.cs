using System.Diagnostics.CodeAnalysis;

namespace Engine.Services.Assets;

/// <summary>Where the asset database turns a name in a file into an object of one type, and back.</summary>
internal interface INamedAssetSource
{
    /// <summary>The kind of object in messages: "mesh", "audio clip", "template".</summary>
    string KindName { get; }

    /// <summary>The object of that name, or false with the problem to report ("no mesh named 'Body'").</summary>
    bool TryResolve(string name, [NotNullWhen(true)] out object? asset, out string problem);

    /// <summary>The name a file uses for the object, or false when no name leads to it.</summary>
    bool TryGetName(object asset, [NotNullWhen(true)] out string? name);
}

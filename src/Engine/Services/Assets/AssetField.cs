using System.Reflection;

namespace Engine.Services.Assets;

/// <summary>One field an asset file holds: its declared name, its reflection handle and how its value is read.</summary>
internal sealed class AssetField(FieldInfo info, AssetValueType type)
{
    public string Name => Info.Name;

    public FieldInfo Info { get; } = info;

    public AssetValueType Type { get; } = type;
}

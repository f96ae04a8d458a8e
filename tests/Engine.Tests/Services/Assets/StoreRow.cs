/*
 * Sample inline record mixing private serialized fields with public ones.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Services.Assets;

[Serializable]
public sealed class StoreRow
{
    /// <summary>
    /// ToJson writes fields in declaration order, so moving these changes the expected text.
    /// </summary>
    [SerializeField] private string _title = string.Empty;
    [SerializeField] private Texture2D? _icon;

    public int Price;
    public Vector2 IconOffset;

    public string Title
    {
        get => _title;
        set => _title = value;
    }

    public Texture2D? Icon
    {
        get => _icon;
        set => _icon = value;
    }
}

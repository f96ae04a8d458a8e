using Engine.Core;
using Engine.Mathematics;

namespace Rubrik.RbVehicle.Mods;

/// <summary>A paint entry. Its data text is RRGGBBAA, or empty while the colour is the entry's default.</summary>
[Serializable]
public abstract class ColorModificationConfig : ModificationConfig<Color>
{
    [SerializeField]
    internal Color _default = Color.White;

    public override Color Value => _default;

    public override string Serialize(IModificationState? state) =>
        state is IModificationState<Color> color && color.Value != _default ? ColorUtility.ToHtmlStringRGBA(color.Value) : string.Empty;

    /// <summary>Anything that is not a colour, the empty text included, reads as the entry's default.</summary>
    public override IModificationState? Deserialize(string serializedData) =>
        new ModificationState<Color>(ColorUtility.TryParseHtmlString("#" + serializedData, out var color) ? color : _default);
}

using Engine.Core;
using Rubrik.RbVehicle.Mods;

namespace RbVehicle.Tests.Mods;

/// <summary>A free-text entry, as a licence plate is: its data is the text unless it is the entry's default.</summary>
[Serializable]
public sealed class TextModificationConfig : ModificationConfig<string>
{
    [SerializeField]
    internal string _default = string.Empty;

    public override string Value => _default;

    public override string Serialize(IModificationState? state) =>
        state is IModificationState<string> text && !string.Equals(text.Value, _default, StringComparison.Ordinal) ? text.Value : string.Empty;

    public override IModificationState? Deserialize(string serializedData) =>
        new ModificationState<string>(serializedData.Length == 0 ? _default : serializedData);
}

using Engine.Core;
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Cars.Modifications;

/// <summary>A licence-plate tuning entry: the tuning text keeps a plate only when it differs from the entry's default.</summary>
[Serializable]
public sealed class LicensePlateModificationConfig : ModificationConfig<string>
{
    [SerializeField]
    internal string _default = "B001OP134";

    public override string Value => _default;

    public override string Serialize(IModificationState? state) =>
        state is IModificationState<string> { Value: { } text } && text != _default ? text : string.Empty;

    public override IModificationState? Deserialize(string serializedData) =>
        new ModificationState<string>(string.IsNullOrEmpty(serializedData) ? _default : serializedData);
}

using Engine.Core;
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Nitro;

/// <summary>A nitro tuning entry: the nitro a car gets, or none; its tuning-text data is always empty.</summary>
[Serializable]
public sealed class NitroModificationConfig : ModificationConfig<NitroConfig?>
{
    [SerializeField]
    internal NitroConfig? _value;

    public override NitroConfig? Value => _value;
}

using Engine.Core;
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Cars.Modifications;

/// <summary>A horn tuning entry; its tuning-text data is always empty.</summary>
[Serializable]
public sealed class HornSoundModificationConfig : ModificationConfig<HornSoundConfig>
{
    [SerializeField]
    internal HornSoundConfig _value = new();

    public override HornSoundConfig Value => _value;
}

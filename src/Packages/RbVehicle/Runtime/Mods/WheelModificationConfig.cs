/*
 * The default is the stored visual itself, so states made from it share that instance.
 */
using Engine.Core;

namespace Rubrik.RbVehicle.Mods;

[Serializable]
public sealed class WheelModificationConfig : ModificationConfig<WheelVisual>
{
    [SerializeField]
    internal WheelVisual _value = new();

    public override WheelVisual Value => _value;
}

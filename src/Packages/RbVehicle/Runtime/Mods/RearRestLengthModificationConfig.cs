/*
 * A distinct class with nothing added, so its live modification is keyed separately.
 */
namespace Rubrik.RbVehicle.Mods;

[Serializable]
public sealed class RearRestLengthModificationConfig : RestLengthModificationConfig
{
}

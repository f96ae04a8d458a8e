/*
 * Paint entry separate in type from body colour, with the same inherited text handling.
 */
namespace Rubrik.RbVehicle.Mods;

[Serializable]
public sealed class GlassColorModificationConfig : ColorModificationConfig
{
}

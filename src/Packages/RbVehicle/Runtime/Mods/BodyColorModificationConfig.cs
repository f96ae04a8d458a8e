/*
 * Paint entry that inherits its default colour and RRGGBBAA text handling from
 * ColorModificationConfig.
 */
namespace Rubrik.RbVehicle.Mods;

[Serializable]
public sealed class BodyColorModificationConfig : ColorModificationConfig
{
}

/*
 * Gives front rest length entries their own type; behaviour comes from
 * RestLengthModificationConfig.
 */
namespace Rubrik.RbVehicle.Mods;

[Serializable]
public sealed class FrontRestLengthModificationConfig : RestLengthModificationConfig
{
}

namespace Rubrik.RbVehicle.Mods;

/// <summary>An adapter that changes the car when offered a modification it understands.</summary>
public interface IParameter
{
    /// <returns>True when the parameter took the modification.</returns>
    bool Apply(IModification modification);
}

namespace Rubrik.RbVehicle.Mods;

/// <summary>The live value of a modification; marker of the typed <see cref="IModificationState{T}"/>.</summary>
public interface IModificationState
{
}

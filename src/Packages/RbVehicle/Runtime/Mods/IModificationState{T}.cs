namespace Rubrik.RbVehicle.Mods;

/// <summary>A live modification value of type <typeparamref name="T"/>, shared by the car and whoever applied it.</summary>
public interface IModificationState<T> : IModificationState
{
    T Value { get; set; }
}

namespace Rubrik.RbVehicle.Mods;

/// <summary>Untyped access to a state's value, so a failed tuning load can put every value back as it was.</summary>
internal interface IBoxedModificationState
{
    object? BoxedValue { get; set; }
}

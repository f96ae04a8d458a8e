namespace Rubrik.RbVehicle.Deform;

/// <summary>Which collision reports feed the dent queue.</summary>
[Flags]
public enum CollisionMode
{
    None = 0,
    OnEnter = 1,
    OnStay = 2,
    OnExit = 4,
}

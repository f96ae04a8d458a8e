namespace Gameplay.Chase;

/// <summary>Which way an object placed on the chase road faces.</summary>
public enum SpawnDirection
{
    None = 0,
    Forward = 1,
    Backward = 2,
    TowardsPlayer = 3,
}

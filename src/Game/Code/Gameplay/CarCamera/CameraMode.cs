namespace Gameplay.CarCamera;

/// <summary>How the match camera looks at the player's car.</summary>
public enum CameraMode
{
    Orbit = 0,
    FirstPerson = 1,
    Hood = 2,
    Rear = 3,
}

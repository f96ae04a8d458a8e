using System.Numerics;

namespace Gameplay.Cars.Configs;

/// <summary>What happens to a car lying on its side or roof: the match ends, or the car is pushed back onto its wheels.</summary>
[Serializable]
public sealed class FlipOverConfig
{
    public bool EnableFlipOver = true;

    /// <summary>Only the player's car ends the match; otherwise the car is flipped back.</summary>
    public bool GameOverIfFlipped = true;

    /// <summary>The push that flips the car, per unit of mass.</summary>
    public Vector3 FlipForce = new(0f, 5f, 0f);

    /// <summary>The turning push in the car's own axes, per unit of mass and degree of tilt.</summary>
    public Vector3 FlipTorque = new(0f, 0f, 0.01f);

    /// <summary>Seconds the car must lie tilted first.</summary>
    public float TimeBeforeFlip = 1f;

    /// <summary>m/s of total speed below which the car counts as lying.</summary>
    public float VelocityThreshold = 5f;

    /// <summary>Degrees between the car's up axis and the world's that count as tilted.</summary>
    public float AngleThreshold = 75f;
}

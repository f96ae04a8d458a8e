namespace Gameplay.Stats;

/// <summary>
/// The half-second rhythm of the stat samples: scaled frame time adds up and one interval is taken off at most once a
/// frame, so sampling stops while the time scale is 0.
/// </summary>
public struct StatSampler
{
    public const float UPDATE_INTERVAL = 0.5f;

    private float _updateTimer;

    /// <summary>True when this frame takes a sample.</summary>
    public bool Advance(float deltaTime)
    {
        _updateTimer += deltaTime;
        if (_updateTimer < UPDATE_INTERVAL)
        {
            return false;
        }

        _updateTimer -= UPDATE_INTERVAL;
        return true;
    }
}

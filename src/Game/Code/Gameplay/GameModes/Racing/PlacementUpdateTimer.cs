namespace Gameplay.GameModes.Racing;

/// <summary>
/// The rhythm of a race's placement updates: scaled frame time adds up, and once it is over the interval one update
/// is due and the interval is taken off, at most once a frame, so nothing is updated while the game stands still.
/// </summary>
public struct PlacementUpdateTimer(float interval)
{
    private float _time;

    /// <summary>Adds the frame's time; true when an update is due.</summary>
    public bool Advance(float deltaTime)
    {
        _time += deltaTime;
        if (_time <= interval)
        {
            return false;
        }

        _time -= interval;
        return true;
    }
}

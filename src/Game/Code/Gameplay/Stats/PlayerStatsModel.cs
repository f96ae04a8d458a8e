namespace Gameplay.Stats;

/// <summary>The player's statistics of the current match, written only by the stat controllers.</summary>
public sealed class PlayerStatsModel
{
    private float _survivalChanceNormalized = 1f;

    public event Action<float>? SurvivalChanceUpdated;

    /// <summary>Metres per second, always a whole number.</summary>
    public float MaxSpeed { get; set; }

    /// <summary>Metres driven, final once the match is over.</summary>
    public float Distance { get; set; }

    public int BrokenBones { get; set; }

    /// <summary>The driver's health from 0 to 1; every set raises <see cref="SurvivalChanceUpdated"/>.</summary>
    public float SurvivalChanceNormalized
    {
        get => _survivalChanceNormalized;
        set
        {
            _survivalChanceNormalized = value;
            SurvivalChanceUpdated?.Invoke(value);
        }
    }
}

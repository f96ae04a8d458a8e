namespace General.LaunchOptions;

/// <summary>The launch options chosen for the next match; the game-mode selection writes them, the match reads them.</summary>
public sealed class LaunchOptionsModel
{
    public bool UseTraffic { get; set; }

    public bool UseBots { get; set; }

    public bool BrakeOverheat { get; set; }
}

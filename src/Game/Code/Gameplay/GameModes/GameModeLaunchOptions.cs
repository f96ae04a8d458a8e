namespace Gameplay.GameModes;

/// <summary>Which launch toggles the player may change for a mode and where they start.</summary>
[Serializable]
public sealed class GameModeLaunchOptions
{
    public bool SelectableBrakes = true;

    public bool DefaultBrakes = true;

    public bool SelectableBots = true;

    public bool DefaultBots = true;

    public bool SelectableTraffic = true;

    public bool DefaultTraffic;

    /// <summary>At most one of bots and traffic is on.</summary>
    public bool ExclusiveBotsOrTraffic = true;
}

using Engine.Services.Injection;
using Gameplay.GameModes;

namespace Gameplay.UI;

/// <summary>Shows the mode's goal at the top of the HUD for a while once the match scene is up.</summary>
public sealed class GameModeGoalHintController : IPostStartable
{
    private readonly GameModeGoalHintPanel _panel;
    private readonly IGameModeGoalHintData _data;

    public GameModeGoalHintController(GameModeGoalHintPanel panel, IGameModeGoalHintData data)
    {
        _panel = panel;
        _data = data;
        _panel.SetActive(true);
    }

    public void PostStart()
    {
        if (_data.HintText is { } text)
        {
            _panel.ShowHint(text, _data.VisibleTime);
        }
    }
}

using General.LaunchOptions;

namespace Gameplay.UI;

/// <summary>Shows the brake gauge only in a match driven with brake overheat.</summary>
public sealed class GameHudController
{
    public GameHudController(GameHudScreen gameHud, LaunchOptionsModel launchOptionsModel) =>
        gameHud.BrakeOverheatView.GameObject.SetActive(launchOptionsModel.BrakeOverheat);
}

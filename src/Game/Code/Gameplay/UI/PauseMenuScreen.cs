using Engine.UI.Widgets;
using General.UI.Screens;

namespace Gameplay.UI;

/// <summary>The pause menu: resume, restart, the settings and leave.</summary>
public sealed class PauseMenuScreen : UIScreenTween
{
    public Button ResumeButton = null!;

    public Button RestartButton = null!;

    public Button SettingsButton = null!;

    public Button ExitButton = null!;
}

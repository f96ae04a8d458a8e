using Engine.Mathematics;

namespace Game.Tests.Content.Scenes;

/// <summary>Draws the main menu in a real window and checks the pixels of its panels and of the garage behind them (rows from the top).</summary>
public sealed class MainMenuPixelTests
{
    private static readonly Color Accent = new(0.96f, 0.52f, 0.13f);

    [DisplayFact]
    public void HomeScreen_DrawsThePlayButtonAsARoundedOrangePanel()
    {
        var shot = ScreenShots.Take("menu-pixels");

        ScreenShots.AssertNear(shot, 950, 530, Accent, "the button's face");
        ScreenShots.AssertFar(shot, 912, 494, Accent, "the button's upper-left corner is rounded off");
        ScreenShots.AssertFar(shot, 1070, 472, Accent, "the soft shadow stays outside the face");
    }

    [DisplayFact]
    public void HomeScreen_LetsTheRedSedanInTheGarageShowBehindIt()
    {
        var shot = ScreenShots.Take("garage-pixels", frames: 120);

        ScreenShots.AssertNear(shot, 600, 360, new Color(1f, 0.18f, 0.16f), "the sedan's sunlit bonnet");
        ScreenShots.AssertNear(shot, 560, 440, new Color(0.61f, 0.11f, 0.1f), "the sedan's front bumper");
        ScreenShots.AssertFar(shot, 1000, 500, new Color(1f, 0.18f, 0.16f), "the garage floor beside the car");
    }
}

using Engine.Mathematics;

namespace Game.Tests.Content.Scenes;

/// <summary>Draws the main menu in a real window and checks the rounded panels' pixels in the screenshot (rows from the top).</summary>
public sealed class MainMenuPixelTests
{
    private static readonly Color Accent = new(0.96f, 0.52f, 0.13f);

    [DisplayFact]
    public void HomeScreen_DrawsTheSettingsButtonAsARoundedOrangePanel()
    {
        var shot = ScreenShots.Take("menu-pixels");

        ScreenShots.AssertNear(shot, 520, 570, Accent, "the button's face");
        ScreenShots.AssertFar(shot, 482, 540, Accent, "the button's upper-left corner is rounded off");
        ScreenShots.AssertFar(shot, 640, 520, Accent, "the soft shadow stays outside the face");
    }
}

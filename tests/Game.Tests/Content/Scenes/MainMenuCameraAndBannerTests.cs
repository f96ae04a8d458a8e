/*
 * Checks two things in the booted main menu: that each camera-angle button brings the camera to
 * its own pose, and that the banner's frame takes the size of the loaded banner. The constructor
 * boots the game to the menu for each test, and both tests advance the host's frames before they
 * compare anything.
 */
using System.Numerics;
using Engine.Core;
using Game.Content.Scenes;
using Gameplay.CarCamera;
using MainMenu.Ads;
using MainMenu.Tuning;
using Rubrik.WqPluginUtilities.ADS;

namespace Game.Tests.Content.Scenes;

/// <summary>The tuning screen's camera-angle buttons and the banner's frame in the running menu.</summary>
public sealed class MainMenuCameraAndBannerTests : IDisposable
{
    private readonly GameHost _game = new();

    public MainMenuCameraAndBannerTests()
    {
        _game.BootGame();
        _game.Host.RunFrames(3);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void CameraAngleButtons_OfTheTuningScreen_GlideTheMenuCameraToTheirPoses()
    {
        var tuning = EngineObject.FindAnyObjectByType<TuningScreen>(includeInactive: true)!;
        EngineObject.FindAnyObjectByType<UIManager.UIManager>()!.Show(tuning);
        _game.Host.RunSeconds(1f);
        var camera = GameRun.SceneScope().Resolve<CameraView>().Transform;
        var buttons = tuning.CameraAngleButtons!.CameraAngleButtons;
        Assert.Equal(["CameraAngleMenu", "CameraAngleFront", "CameraAngleSide", "CameraAngleRear", "CameraAngleTop"], buttons.Select(button => button.Name));
        var start = camera.Position;

        // Reversed, so the last button pressed is CameraAngleMenu and the camera should end where
        // it started.
        foreach (var button in buttons.Reverse())
        {
            button.Button.Press();
            // The wait outlasts the button's own tween by 0.2 s, so the pose is compared after the
            // glide has ended.
            _game.Host.RunSeconds(button.TweenDuration + 0.2f);

            Assert.True(Vector3.Distance(button.CameraAngleTransform.Position, camera.Position) < 1e-3f, button.Name);
            // A quaternion and its negation are the same rotation, hence the absolute value;
            // 0.9999 allows about 1.6 degrees of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(button.CameraAngleTransform.Rotation, camera.Rotation)) > 0.9999f, button.Name);
        }

        Assert.True(Vector3.Distance(start, camera.Position) < 1e-3f, "the menu's own view is where the camera started");
    }

    [Fact]
    public void BannerFrame_OnceTheBannerShowsUnderTheHomeScreen_TakesTheBannersSize()
    {
        var frame = EngineObject.FindAnyObjectByType<BannerAdCanvasView>()!.BannerFrame;
        // Gives the banner up to 3,000 frames, 50 seconds at 60 frames a second, to finish
        // showing.
        Assert.True(_game.Host.RunUntil(() => BannerAd.IsBannerVisibleFinish, 3_000));
        _game.Host.RunFrames(2);

        Assert.True(frame.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(BannerAd.Width, BannerAd.Height), frame.SizeDelta);
    }
}

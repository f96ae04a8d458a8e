using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Assets;
using Engine.UI;
using Game.Content.Scenes;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using General.Installers;

namespace Game.Tests.Content.Popups;

/// <summary>
/// Every shipped offer pop-up as the player meets it, in the menu and over each match: its mini scene's camera
/// sees nothing of the scene behind, and what is on offer stands whole in the focus area beside the panel.
/// </summary>
public sealed class OfferPopupFramingTests : IDisposable
{
    // The room's floor and backdrop span the stage; what stands on it is smaller than this.
    private const float RoomPartSize = 10f;

    private readonly GameHost _game = new();

    public OfferPopupFramingTests()
    {
        _game.BootGame();
        _game.Host.RunFrames(3);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }

    public void Dispose() => _game.Dispose();

    private static InterstitialPopupModel Popups => EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!.Resolve<InterstitialPopupModel>();

    private static InterstitialPopupScreen PopupScreen => EngineObject.FindAnyObjectByType<InterstitialPopupScreen>(includeInactive: true)!;

    private static IEnumerable<InterstitialPopupConfig> AllPopups => AssetDatabase.Load<InterstitialPopupsConfig>("Configs/InterstitialPopupsConfig.json").AllPopups;

    [Fact]
    public void Show_OverEverySceneTheGameHas_TheStageCameraSeesNothingOfThatScene()
    {
        // Loaded straight from the menu, the falling-prop modes start with none selected.
        _game.AllowLog(LogLevel.Error, "No falling prop is selected");
        var modes = AssetDatabase.Load<GameModesConfig>("Configs/GameModesConfig.json");
        var scenes = modes.ListedGameModeConfigs.Select(mode => mode.SceneName).Prepend(MainMenuScene.Name).Distinct();
        foreach (var scene in scenes)
        {
            SceneManager.LoadScene(scene);
            _game.Host.RunSeconds(2f);
            foreach (var popup in AllPopups)
            {
                var level = Show(popup);
                var camera = level.SceneCamera!;
                var reach = camera.FarClipPlane;
                foreach (var renderer in EngineObject.FindObjectsByType<Renderer>())
                {
                    Assert.False(
                        !renderer.Transform.IsChildOf(level.Transform) && renderer.Bounds.SqrDistance(camera.Transform.Position) < reach * reach,
                        $"{popup.ID} over {scene}: the stage camera reaches {renderer.GameObject.Name} of the scene at {renderer.Bounds.Center}");
                }

                foreach (var collider in EngineObject.FindObjectsByType<Collider>())
                {
                    Assert.False(
                        !collider.Transform.IsChildOf(level.Transform) && collider.Bounds.SqrDistance(level.Transform.Position) < reach * reach,
                        $"{popup.ID} over {scene}: {collider.GameObject.Name} of the scene stands in the stage at {collider.Bounds.Center}");
                }

                Close();
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 1024)]
    [InlineData(1080, 1350)]
    public void Show_InTheMenu_WhatIsOnOfferStandsWholeInTheFocusAreaInFrontOfTheCamera(int width, int height)
    {
        Screen.SetHeadlessSize(width, height);
        foreach (var popup in AllPopups)
        {
            var level = Show(popup);
            var view = PopupScreen.SubScreen!.SceneView!;
            var focus = FocusRectangle(view);
            var camera = level.SceneCamera!;
            var subject = Subject(level);
            for (var corner = 0; corner < 8; corner++)
            {
                var point = subject.Center + subject.Extents * new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2) * 2 - 1);
                // The texture is stretched over the whole screen, whatever its own resolution.
                var seen = camera.WorldToViewportPoint(point) * new Vector3(width, height, 1f);
                Assert.True(seen.Z > camera.NearClipPlane, $"{popup.ID} at {width}x{height}: its corner {point} is behind the near plane ({seen.Z} m)");
                Assert.True(
                    seen.X >= focus.XMin && seen.X <= focus.XMax && seen.Y >= focus.YMin && seen.Y <= focus.YMax,
                    $"{popup.ID} at {width}x{height}: its corner {point} shows at {seen}, outside the focus area {focus}");
            }

            Close();
        }
    }

    /// <summary>The bounds of what stands on the stage: everything drawn but the room.</summary>
    private static Bounds Subject(InterstitialPopupLevel level)
    {
        Bounds? subject = null;
        foreach (var renderer in level.GetComponentsInChildren<Renderer>())
        {
            var bounds = renderer.Bounds;
            // Trails and particles that have drawn nothing yet have no bounds of their own.
            if (bounds.Size == Vector3.Zero || bounds.Size.X > RoomPartSize || bounds.Size.Y > RoomPartSize || bounds.Size.Z > RoomPartSize)
            {
                continue;
            }

            if (subject is { } union)
            {
                union.Encapsulate(bounds);
                subject = union;
            }
            else
            {
                subject = bounds;
            }
        }

        Assert.True(subject.HasValue, $"{level.GameObject.Name} should show something on its stage");
        return subject!.Value;
    }

    private static Rect FocusRectangle(InterstitialPopupSceneView view) => ScreenArea.Of(view._focusArea);

    /// <summary>Shows the pop-up and lets its action play out: the car parked, the props fallen.</summary>
    private InterstitialPopupLevel Show(InterstitialPopupConfig popup)
    {
        Popups.ShowPopupInstant(popup);
        _game.Host.RunSeconds(4f);
        Assert.True(Popups.IsPopupVisible, $"{popup.ID} should show");
        return EngineObject.FindAnyObjectByType<InterstitialPopupLevel>()!;
    }

    private void Close()
    {
        var close = PopupScreen.TestDriveView?.TestDriveCloseButton ?? PopupScreen.SubScreen!.CloseButton!;
        close.Press();
        _game.Host.RunFrames(3);
        Assert.False(Popups.IsPopupVisible);
    }
}

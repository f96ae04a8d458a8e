/*
 * Plays Polygon matches with the device flagged as mobile, steering them through one fake pointer.
 * Presses and drags pass from that pointer through the HUD's buttons and look area into
 * InputModel, which the assertions read. StartMatch has to come first: it runs the game until the
 * match begins, plugs the pointer into the event system and hands back the HUD. The mobile flag is
 * static and outlasts a game, so Dispose resets it for the tests that follow.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Services.Device;
using Engine.UI;
using Engine.UI.EventSystems;
using Game.Content.Scenes.Polygon;
using Gameplay.CarCamera;
using Gameplay.Input;
using Gameplay.Players;
using Gameplay.UI;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// A Polygon match on a touch device, played through the touch HUD alone: its buttons hold the controls the action
/// set listens to, and a drag on its look area turns the camera.
/// </summary>
public sealed class PolygonTouchHudTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();
    private readonly TestPointerSource _pointer = new();

    public void Dispose()
    {
        DeviceInfo.Reset();
        _saveFolder.Dispose();
    }

    [Fact]
    public void TouchHud_HoldingAccelerateAndSteerLeft_DrivesTheCarInALeftHandCircle()
    {
        using var game = StartMatch(out var hud);
        var input = GameRun.SceneScope().Resolve<InputModel>();
        var car = GameRun.SceneScope().Resolve<PlayerModel>().Player!.CarView.Transform;
        var start = car.Position;

        Hold(hud.AccelerateButton);
        game.Host.RunSeconds(3f);
        var straight = car.Position;
        var pressed = hud.AccelerateButton.GetComponent<OnScreenButton>()!.IsPressed;
        // One pointer can hold one button at a time, so the finger lifts here, and two frames let
        // that release through before the next press.
        _pointer.SetButton(PointerButton.Left, false);
        game.Host.RunFrames(2);
        Hold(hud.SteerLeftButton);
        game.Host.RunFrames(2);

        Assert.True(pressed, "the accelerate button holds its control while the finger is on it");
        Assert.True(Vector3.Distance(start, straight) > 10f, $"the accelerate button should drive the car, which moved {Vector3.Distance(start, straight):F1} m");
        // Left is -1 on the steering axis. The 0 shows that lifting the finger also let go of the
        // accelerate control.
        Assert.Equal((-1f, 0f), (input.SteerInput, input.AccelerationInput));
    }

    [Fact]
    public void TouchHud_DragOnTheLookArea_GivesTheCameraALookDeltaUntilTheFingerLifts()
    {
        using var game = StartMatch(out var hud);
        var input = GameRun.SceneScope().Resolve<InputModel>();

        _pointer.Position = TouchHandler.ScalePosition(new Vector2(0.5f, 0.6f));
        _pointer.SetButton(PointerButton.Left, true);
        game.Host.Step();
        _pointer.Position = TouchHandler.ScalePosition(new Vector2(0.6f, 0.6f));
        game.Host.Step();
        game.Host.Step();
        // Sampled while the finger is still down, because two frames after it lifts the delta has
        // to be back at zero.
        var dragged = input.LookDelta;
        _pointer.SetButton(PointerButton.Left, false);
        game.Host.RunFrames(2);

        Assert.True(dragged.X > 0f, $"a drag to the right should look right, not {dragged}");
        Assert.Equal((Vector2.Zero, Vector2.Zero), (hud.TouchHandler.Delta, input.LookDelta));
    }

    private GameHost StartMatch(out MobileHudView hud)
    {
        var game = new GameHost(_saveFolder.Path);
        MatchRun.Start(game, PolygonScene.Name, useBots: false, _ => DeviceInfo.IsMobile = true);
        MatchRun.RunUntilTheMatchStarts(game);
        // Done after the match has started, so that Current is the event system in use during
        // play.
        EventSystem.Current!.PointerSource = _pointer;
        hud = GameRun.SceneScope().Resolve<MobileHudView>();
        Assert.True(hud.GameObject.ActiveInHierarchy, "a touch device plays with the touch HUD");
        return game;
    }

    /// <summary>Puts a finger on the middle of the button and keeps it there.</summary>
    private void Hold(Component button)
    {
        // The centre is taken once, at the call, and the press lasts until the caller releases the
        // button.
        _pointer.Position = ScreenArea.Centre((RectTransform)button.Transform);
        _pointer.SetButton(PointerButton.Left, true);
    }
}

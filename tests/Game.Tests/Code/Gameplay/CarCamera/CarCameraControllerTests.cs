/*
 * Runs a CarCameraController against the started Polygon game, with keys and scrolling fed through
 * the host's input. The constructor starts the game and takes the view from the scene's scope. A
 * test then calls Create, which builds the controller from the models in that scope, and calls
 * PostInitialize where it needs the running camera. Frame steps the host and ticks the controller,
 * so Create has to come before it. Results are read from the orbit camera, the view's camera and
 * the controller's mode.
 */
using Engine.Core;
using Engine.Input;
using Engine.Services.Assets;
using Engine.Services.Injection;
using Game.Tests.Content.Scenes;
using Gameplay.CarCamera;
using Gameplay.Cars;
using Gameplay.Input;
using Gameplay.Players;
using Gameplay.Ragdoll;
using General.Cursor;
using General.GameState;
using General.Settings;

namespace Game.Tests.Code.Gameplay.CarCamera;

/// <summary>The match camera on the Polygon's player car, ticked after each frame's input.</summary>
public sealed class CarCameraControllerTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();
    private readonly GameHost _game;
    private readonly IObjectResolver _scope;
    private readonly CameraConfig _config;
    private readonly OrbitCamera _orbit;
    private readonly CameraView _view;
    private CarCameraController? _camera;

    public CarCameraControllerTests()
    {
        _game = PolygonRun.Start(_saveFolder.Path);
        _scope = GameRun.SceneScope();
        _view = _scope.Resolve<CameraView>();
        // An orbit camera is added only if the view has none. Writing it back to the view makes
        // the controller and the assertions use the same one.
        _orbit = _view.OrbitCamera ?? _view.GameObject.AddComponent<OrbitCamera>();
        _view._orbitCamera = _orbit;
        _config = AssetDatabase.Load<CameraConfig>("Configs/Player/CameraConfig.json");
    }

    public void Dispose()
    {
        // The controller goes before the game whose objects it uses, and the save folder last,
        // once the game that was given its path has ended.
        _camera?.Dispose();
        _game.Dispose();
        _saveFolder.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so it follows the player the model holds at that moment and needs a
    /// player to exist.
    /// </summary>
    private CarView Car => _scope.Resolve<PlayerModel>().Player!.CarView;

    [Fact]
    public void Alignment_WithTheDefaultConfig_WaitsTenSecondsThenTurnsBehindTheTurningCar()
    {
        Create().PostInitialize();
        var start = _orbit.OrbitAngles.Y;
        // Throttle and steering are held together so that the car's heading moves away from the
        // starting yaw; otherwise an aligned camera could look the same as a waiting one.
        _game.Host.Input.PressKey(Key.W);
        _game.Host.Input.PressKey(Key.D);

        var early = new List<float>();
        // The config's initial delay of 5 s and its auto-align delay of 5 s make the ten seconds.
        // Sampling stops at 9.9 s to stay clear of the limit, and the next 4 s run past it.
        for (var time = 0f; time < 9.9f; time += _game.Host.FrameTime)
        {
            Frame();
            early.Add(_orbit.OrbitAngles.Y);
        }

        for (var time = 0f; time < 4f; time += _game.Host.FrameTime)
        {
            Frame();
        }

        Assert.All(early, yaw => Assert.Equal(start, yaw));
        Assert.NotEqual(start, _orbit.OrbitAngles.Y);
    }

    [Fact]
    public void RearView_HeldForExactlyTheHoldTime_SwitchesOnTheNextFrameAndReleasingReturnsToTheOrbit()
    {
        Create().PostInitialize();
        _game.Host.Input.PressKey(Key.V);

        var modes = new List<CameraMode>();
        // Six frames of 0.25 s add up to exactly the hold time of 1.5 s, with no rounding in
        // binary, and still show the orbit. The seventh frame exceeds it and switches.
        for (var frame = 0; frame < 7; frame++)
        {
            Frame(0.25f);
            modes.Add(_camera!.CameraMode);
        }

        // Taken before the key is released, since the next frame changes both values.
        var rear = (_orbit.Lock, _orbit.Target);
        _game.Host.Input.ReleaseKey(Key.V);
        Frame(0.25f);

        Assert.Equal([.. Enumerable.Repeat(CameraMode.Orbit, 6), CameraMode.Rear], modes);
        Assert.Equal((true, Anchor(CameraMode.Rear)), rear);
        Assert.Equal((CameraMode.Orbit, false, 0.002f, 0.002f), (_camera!.CameraMode, _orbit.Lock, _orbit.InputX, _orbit.InputY));
        // The orbit's target is the first entry in the car's list of camera positions, so the
        // order of that list matters.
        Assert.Same(Car.CameraPositions[0].CameraPosition, _orbit.Target);
    }

    [Fact]
    public void CameraButton_CyclesOrbitFirstPersonHoodAndLocksOutsideTheOrbit()
    {
        Create().PostInitialize();
        var head = EngineObject.FindAnyObjectByType<RagdollCharacterView>()!.HeadRenderer!;

        var steps = new List<(CameraMode, bool, Transform?)>();
        var heads = new List<bool>();
        for (var press = 0; press < 3; press++)
        {
            _game.Host.Input.PressKey(Key.C);
            Frame();
            // The key is released for a whole frame so that the next round counts as a new press
            // and not as one long hold.
            _game.Host.Input.ReleaseKey(Key.C);
            Frame();
            steps.Add((_camera!.CameraMode, _orbit.Lock, _orbit.Target));
            heads.Add(head.Enabled);
        }

        Assert.Equal(
            [(CameraMode.FirstPerson, true, Anchor(CameraMode.FirstPerson)), (CameraMode.Hood, true, Anchor(CameraMode.Hood)), (CameraMode.Orbit, false, Anchor(CameraMode.Orbit))],
            steps);
        // The driver's head is hidden only in first person, where the camera would otherwise sit
        // at it, and is shown again by the next mode.
        Assert.Equal([false, true, true], heads);
    }

    [Fact]
    public void Nitro_BoostingWidensTheViewAndEndingItNarrowsItAgain()
    {
        Create().PostInitialize();
        MatchRun.RunUntilTheMatchStarts(_game);

        _game.Host.Input.PressKey(Key.LeftShift);
        // One second leaves time for the tween to finish, so the view can be compared with its end
        // value.
        RunSeconds(1f);
        var boosting = _view.Camera.FieldOfView;
        _game.Host.Input.ReleaseKey(Key.LeftShift);
        RunSeconds(1f);

        Assert.Equal(_config.BoostTweenSettings.EndValue, boosting, 3);
        Assert.Equal(_config.NormalTweenSettings.EndValue, _view.Camera.FieldOfView, 3);
    }

    [Fact]
    public void GraphicsQuality_SetsTheFarClipOfItsLevel()
    {
        var settings = _scope.Resolve<SettingsModel>();
        // PostInitialize is not called here: the far clip already follows the quality setting once
        // the controller is constructed.
        Create();

        settings.GraphicsQuality = 0;
        var low = _view.Camera.FarClipPlane;
        settings.GraphicsQuality = 2;

        Assert.Equal((300f, 1000f), (low, _view.Camera.FarClipPlane));
    }

    [Fact]
    public void ViewDistances_NotOnePerLevel_LeaveTheFarClipAndLogTheConfigsName()
    {
        var config = ScriptableObject.CreateInstance<CameraConfig>();
        config.Name = "Broken";
        // One distance for three quality levels. The lengths have to match because the level picks
        // the distance.
        config.ViewDistanceForGraphicsLevel = [100f];
        var far = _view.Camera.FarClipPlane;
        _game.ExpectLog(LogLevel.Error, "Check the current CameraConfig: Broken.");
        // The capture must be open before Create, because the lengths are checked while the
        // controller is being constructed.
        using var log = Debug.Capture();

        Create(config);

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("The number of graphics levels (3) is not equal to the number of view distances (1). Check the current CameraConfig: Broken.", error.Message);
        Assert.Equal(far, _view.Camera.FarClipPlane);
    }

    [Fact]
    public void GameState_OnlyTheGameStateRunsTheOrbit()
    {
        var appState = _scope.Resolve<AppStateModel>();
        Create().PostInitialize();

        appState.PauseGame();
        var paused = _orbit.Enabled;
        appState.UnpauseGame();

        Assert.Equal((false, true), (paused, _orbit.Enabled));
    }

    [Fact]
    public void Zoom_ScrollingForward_MovesTheCameraIn()
    {
        Create().PostInitialize();
        // The zoom needs time to settle from its starting distance, or the reading would mix that
        // movement with the scroll step.
        RunSeconds(1f);
        var before = _orbit.DistanceMultiplier;

        _game.Host.Input.Scroll(new(0f, 1f));
        Frame();
        RunSeconds(1f);

        // The sedan's distance of 6 is beyond the zoom range: it settles at the largest zoom, and one step comes in from there.
        Assert.Equal(_config.MaxZoom, before, 3);
        Assert.Equal(_config.MaxZoom - _config.ZoomSensitivity, _orbit.DistanceMultiplier, 3);
    }

    /// <summary>
    /// Storing the controller in the field lets Frame tick it and Dispose release it. Call this
    /// once per test, because a second call would drop the first controller without disposing it.
    /// </summary>
    private CarCameraController Create(CameraConfig? config = null) => _camera = new CarCameraController(
        _view,
        config ?? _config,
        _scope.Resolve<InputModel>(),
        _scope.Resolve<PlayerModel>(),
        _scope.Resolve<SettingsModel>(),
        _scope.Resolve<AppStateModel>(),
        _scope.Resolve<CarSelectionModel>(),
        _scope.Resolve<CursorStateModel>());

    /// <summary>
    /// Throws if the car has no camera position for the mode, so a missing anchor fails the test at
    /// once.
    /// </summary>
    private Transform Anchor(CameraMode mode) => Car.CameraPositions.First(a => a.CameraMode == mode).CameraPosition;

    private void Frame(float? frameTime = null)
    {
        // A caller can pass its own frame time when it needs durations that add up exactly, as the
        // rear view test does.
        _game.Host.Step(frameTime ?? _game.Host.FrameTime);
        _camera!.Tick();
    }

    private void RunSeconds(float seconds)
    {
        // Whole frames are run until their sum reaches the time asked for, so the run can last up
        // to one frame longer.
        for (var time = 0f; time < seconds; time += _game.Host.FrameTime)
        {
            Frame();
        }
    }
}

/*
 * Covers the Polygon match from loading to driving, pausing and losing, with scripted input on a
 * headless host. Most tests start through PolygonRun, take the active scene's scope and wait out
 * the countdown, since the player is disabled until then. They press keys or gamepad controls,
 * step the host and read the car, health or state models. Two tests change the mode's config
 * before the scene loads, to skip the countdown or to make the start fail. The last helper replays
 * a fixed drive so that two runs can be compared bit by bit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Gameplay.GameModes.Polygon;
using Game.Content.Scenes;
using Game.Content.Scenes.Polygon;
using Engine.Input;
using Gameplay.Input;
using Gameplay.CarCamera;
using Gameplay.Participants;
using Gameplay.Players;
using General.GameState;
using General.SceneSwitching;

namespace Game.Tests.Content.Scenes;

public sealed class PolygonSceneTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void Polygon_LoadedFromTheMenu_CountsDownWithThePlayerHeldThenLetsItDrive()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        var player = scope.Resolve<PlayerModel>().Player!;

        Assert.Equal(MatchState.Countdown, match.MatchState);
        Assert.Equal(AppState.Game, scope.Resolve<AppStateModel>().AppState);
        // The player is active during the countdown but not yet enabled, and it is the enabling
        // that lets it drive.
        Assert.True(player.IsActive);
        Assert.False(player.IsEnabled);

        MatchRun.RunUntilTheMatchStarts(game);
        Assert.True(player.IsEnabled);
    }

    [Fact]
    public void Polygon_AtItsFirstFrames_HasBuiltThePlayerThenItsInputAndAimedTheCameraAtIt()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var player = scope.Resolve<PlayerModel>().Player!;

        // Assert.Single checks that one player is alive and returns it, so the same line proves it
        // is the player model's own.
        Assert.Same(player, Assert.Single(scope.Resolve<GameParticipantsModel>().AlivePlayers));
        Assert.Same(player.CarView.CameraPositions[0].CameraPosition, scope.Resolve<CameraView>().OrbitCamera!.Target);
        Assert.Equal(PlayerViewFactory.PlayerTag, player.View.GameObject.Tag);
        Assert.NotNull(player.CarController.Nitro);
        Assert.True(scope.Resolve<InputModel>().BoostButtonEnabled, "the sedan's nitro should switch the boost controls on");
    }

    [Fact]
    public void AccelerateKey_InTheMatch_ReachesTheCarInTheSameFrame()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        MatchRun.RunUntilTheMatchStarts(game);
        var vehicle = scope.Resolve<PlayerModel>().Player!.CarView.Vehicle;

        game.Host.Input.PressKey(Key.W);
        // One step only: input that reached the vehicle a frame late would still leave the
        // throttle at zero here.
        game.Host.Step();

        Assert.Equal(1f, vehicle.Input.Throttle);
    }

    [Fact]
    public void Polygon_WithoutACountdown_StartsTheMatchAtOnce()
    {
        using var game = new GameHost(_saveFolder.Path);

        // The callback ignores the menu and changes the loaded config before the match is started.
        // This relies on the scene getting the same config object from the asset database.
        var scope = MatchRun.Load(game, PolygonScene.Name, _ => AssetDatabase.Load<PolygonGameModeConfig>(PolygonScene.GameModeConfigPath).CountdownTime = 0f);

        // There is no wait for the match to start, because the state must already be past the
        // countdown when loading returns.
        Assert.Equal(MatchState.Game, scope.Resolve<MatchStateModel>().MatchState);
        Assert.Equal(AppState.Game, scope.Resolve<AppStateModel>().AppState);
        Assert.True(scope.Resolve<PlayerModel>().Player!.IsEnabled);
    }

    [Fact]
    public void Player_AcceleratingAfterTheCountdown_TravelsMoreThanFiftyMetres()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        MatchRun.RunUntilTheMatchStarts(game);
        var start = car.Transform.Position;

        game.Host.Input.PressKey(Key.W);
        game.Host.RunSeconds(8f);
        game.Host.Input.ReleaseKey(Key.W);

        // This is the straight line from start to end, so driving in circles would not reach the
        // 50 m.
        var travelled = Vector3.Distance(start, car.Transform.Position);
        Assert.True(travelled > 50f, $"the car travelled {travelled:F1} m");
    }

    /// <summary>
    /// A gamepad alone: the right trigger drives the car off, the left stick turns it, the Start button pauses and
    /// resumes the match.
    /// </summary>
    [Fact]
    public void Gamepad_TriggerStickAndStart_DriveTurnAndPauseTheMatch()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var appState = scope.Resolve<AppStateModel>();
        var car = scope.Resolve<PlayerModel>().Player!.CarView.Transform;
        MatchRun.RunUntilTheMatchStarts(game);
        var start = car.Position;
        var heading = Rotation.ToEuler(car.Rotation).Y;

        game.Host.Input.SetRightTrigger(1f);
        game.Host.RunSeconds(4f);
        // Measured before the stick is moved, so the trigger alone has to account for this
        // distance.
        var straight = Vector3.Distance(start, car.Position);
        game.Host.Input.SetLeftStick(new Vector2(-1f, 0f));
        game.Host.RunSeconds(1.5f);
        // DeltaAngle gives the shortest signed turn, so passing north does no harm: from 10° to
        // 350° is -20°, a turn to the left.
        var turned = Mathf.DeltaAngle(heading, Rotation.ToEuler(car.Rotation).Y);
        game.Host.Input.SetRightTrigger(0f);
        game.Host.Input.SetLeftStick(Vector2.Zero);

        game.Host.Input.SetGamepadButton(GamepadButton.Start, true);
        game.Host.Step();
        game.Host.Input.SetGamepadButton(GamepadButton.Start, false);
        // The step with the button up is needed for the second push to count as a new press;
        // without it the button would look held and the match would stay paused.
        game.Host.Step();
        var paused = appState.AppState;
        game.Host.Input.SetGamepadButton(GamepadButton.Start, true);
        game.Host.Step();

        Assert.True(straight > 20f, $"the right trigger should drive the car, which moved {straight:F1} m");
        Assert.True(turned < -10f, $"the left stick held left should turn the car left, not by {turned:F0}°");
        Assert.Equal((AppState.Pause, AppState.Game), (paused, appState.AppState));
    }

    [Fact]
    public void Player_DrivingIntoTheRampCratesAndBlocks_DentsTheCarAndCostsItHealth()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var player = scope.Resolve<PlayerModel>().Player!;
        MatchRun.RunUntilTheMatchStarts(game);

        game.Host.Input.PressKey(Key.W);
        // RunUntil stops at the first loss of health and returns false when its limit runs out, in
        // which case the message tells how far the car got.
        var hit = game.Host.RunUntil(() => player.CarHealth.Health < player.CarHealth.MaxHealth, 60 * 20);

        Assert.True(hit, $"the car should be hurt by the course straight ahead (it reached z = {player.CarView.Transform.Position.Z:F0})");
    }

    [Fact]
    public void Driver_SitsInTheCarAndTheCourseStraightAheadHurtsHim()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var player = scope.Resolve<PlayerModel>().Player!;
        MatchRun.RunUntilTheMatchStarts(game);
        Assert.Equal(15, player.AliveBones);
        // Being within 2 m of the car's origin stands for sitting in it; the message names the
        // bone that is out of place.
        Assert.All(player.Bones, bone => Assert.True(Vector3.Distance(bone.Transform.Position, player.CarView.Transform.Position) < 2f, $"{bone.Type} sits in the car"));

        game.Host.Input.PressKey(Key.W);
        var hurt = game.Host.RunUntil(() => player.CharacterHealth.Health < player.CharacterHealth.MaxHealth, 60 * 20);

        Assert.True(hurt, $"the driver should be hurt by the course straight ahead (the car reached z = {player.CarView.Transform.Position.Z:F0})");
    }

    [Fact]
    public void Player_LyingUpsideDown_LosesTheMatchByTheUpturnedCar()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var match = MatchRun.RunUntilTheMatchStarts(game);
        var car = scope.Resolve<PlayerModel>().Player!.CarView;

        // The car is lifted 1.5 m and rolled half a turn about its long axis, so that it comes
        // down on its roof without starting inside the ground.
        car.Place(car.Transform.Position + new Vector3(0f, 1.5f, 0f), Rotation.Euler(0f, 0f, 180f));

        // The wait is for the start of the game-over countdown, which is when the cause of the
        // loss is read.
        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.GameOverTimer, 300), "the game-over countdown should start");
        Assert.Equal(MatchResult.CarUpsideDown, scope.Resolve<MatchResultModel>().MatchResult);
    }

    [Fact]
    public void PauseKey_PausesTheMatchAndPressedAgainResumesIt()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var appState = scope.Resolve<AppStateModel>();
        MatchRun.RunUntilTheMatchStarts(game);

        PolygonRun.Tap(game, Key.Tab);
        Assert.Equal((AppState.Pause, 0f), (appState.AppState, Time.TimeScale));
        var car = scope.Resolve<PlayerModel>().Player!.CarView.Transform;
        // The position is copied after the pause has taken hold, so the exact comparison a second
        // later allows no movement at all.
        var pausedAt = car.Position;
        game.Host.RunSeconds(1f);
        Assert.Equal(pausedAt, car.Position);

        // Pausing used Tab and resuming uses P, so both keys are shown to work on the same switch.
        PolygonRun.Tap(game, Key.P);
        Assert.Equal((AppState.Game, 1f), (appState.AppState, Time.TimeScale));
    }

    [Fact]
    public void Drive_OfThirtySecondsWithTheSameRecordedInput_EndsInTheSamePhysicsState()
    {
        // Each call boots, plays and disposes a whole game, so the second drive starts only after
        // the first host is gone.
        var first = RecordedDrive();
        var second = RecordedDrive();

        Assert.Equal(first, second);
    }

    [Fact]
    public void Polygon_WithoutSpawnPoints_LogsOneErrorAndReturnsToTheMenu()
    {
        using var game = new GameHost(_saveFolder.Path);
        game.BootGame();
        game.Host.RunFrames(3);
        // The config is changed after the boot and before the start request, so the menu comes up
        // normally and the match finds no spawning mode.
        AssetDatabase.Load<PolygonGameModeConfig>(PolygonScene.GameModeConfigPath).SpawningModeConfig = null;
        // Declares the error to the host as expected. The capture on the next line is what lets
        // the test count the entries.
        game.ExpectLog(LogLevel.Error, "'polygon' match cannot start");
        using var log = Debug.Capture();

        GameRun.SceneScope().Resolve<SceneSwitchModel>().RequestStartGame(PolygonScene.Name);
        // The menu is still the active scene at this point, so without waiting for the Polygon
        // first, the next wait could succeed before anything had loaded.
        game.Host.RunUntil(() => SceneManager.ActiveScene.Name == PolygonScene.Name, 30);

        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 60), "the menu should load again");
        // Assert.Single fails on a second entry of error level or above, so an error that follows
        // from the first is caught too.
        var error = Assert.Single(log.Entries, entry => entry.Level >= LogLevel.Error);
        Assert.Contains("'polygon' match cannot start", error.Message, StringComparison.Ordinal);
    }

    // Accelerates, weaves left and right, brakes and boosts on a fixed timetable, then hashes the car's body state.
    private string RecordedDrive()
    {
        // Seeded before the boot, so that random draws made while loading are the same in both
        // drives as well.
        GameRandom.InitState(1234);
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        MatchRun.RunUntilTheMatchStarts(game);
        var input = game.Host.Input;
        input.PressKey(Key.W);
        var frames = (int)(30f / game.Host.FrameTime);
        for (var frame = 0; frame < frames; frame++)
        {
            // Whole seconds at 60 frames each, so frames 120 to 179 are second 2. A is held in
            // seconds 2, 8, 14, 20 and 26, D in 4, 10, 16, 22 and 28, and Space in 9, 19 and 29.
            var second = frame / 60;
            input.SetKey(Key.A, second % 6 == 2);
            input.SetKey(Key.D, second % 6 == 4);
            input.SetKey(Key.Space, second % 10 == 9);
            game.Host.Step();
        }

        var body = scope.Resolve<PlayerModel>().Player!.CarView.Rigidbody;
        var state = new[] { body.Position, body.Velocity, body.AngularVelocity };
        var rotation = body.Rotation;
        // HashCode uses a seed that differs between processes, so the result may be compared
        // within one test run but not stored as an expected value.
        var hash = new HashCode();
        foreach (var vector in state)
        {
            // Hashing the raw bits makes the comparison exact: a difference in the last bit of one
            // float changes the input, with no tolerance to hide it.
            hash.Add(BitConverter.SingleToInt32Bits(vector.X));
            hash.Add(BitConverter.SingleToInt32Bits(vector.Y));
            hash.Add(BitConverter.SingleToInt32Bits(vector.Z));
        }

        hash.Add(BitConverter.SingleToInt32Bits(rotation.X));
        hash.Add(BitConverter.SingleToInt32Bits(rotation.Y));
        hash.Add(BitConverter.SingleToInt32Bits(rotation.Z));
        hash.Add(BitConverter.SingleToInt32Bits(rotation.W));
        // The position is put in front of the hash so that a failed comparison shows roughly how
        // far apart the two drives ended.
        return $"{body.Position} {hash.ToHashCode():X8}";
    }
}

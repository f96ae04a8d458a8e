using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Tweening;
using Gameplay.Cars;
using Gameplay.Input;
using Gameplay.Nitro;
using Gameplay.Players;
using General.Cursor;
using General.GameState;
using General.Settings;

namespace Gameplay.CarCamera;

/// <summary>
/// The match camera on the player's car: turns look input into orbit input, zooms, cycles the orbit, first
/// person and hood views, looks back while the rear-view input is held, widens on nitro and stops the orbit
/// whenever the game is not running.
/// </summary>
public sealed class CarCameraController : BaseCameraController
{
    // Just above the orbit's manual-input threshold: the return from the rear view counts as a manual turn.
    private const float ManualTurnNudge = 0.002f;

    private readonly AppStateModel _appStateModel;
    private readonly CursorStateModel _cursorStateModel;
    private readonly Action<bool> _onCursorStateUpdated;
    private readonly Action _onCameraModeButtonPressed;
    private readonly Action<AppState> _onGameStateChanged;
    private readonly Action<int> _applyCameraAlignmentSetting;
    private readonly Action<NitroState> _handleNitroStateChanged;
    private ICarNitro? _nitro;
    private CameraMode _cameraMode = CameraMode.Orbit;
    private bool _rotationEnabled;
    private float _rearViewHoldTime;
    private float _targetZoom;
    private float _zoom;
    private float _deltaTime;
    private Tweener? _fovTween;

    public CarCameraController(
        CameraView view,
        CameraConfig config,
        InputModel inputModel,
        PlayerModel playerModel,
        SettingsModel settingsModel,
        AppStateModel appStateModel,
        CarSelectionModel carSelectionModel,
        CursorStateModel cursorStateModel)
        : base(view, config, inputModel, playerModel, settingsModel)
    {
        _appStateModel = appStateModel;
        _cursorStateModel = cursorStateModel;
        _targetZoom = _zoom = carSelectionModel.MatchCar.PlayerCarConfig.InitialCameraDistance;

        _onCursorStateUpdated = OnCursorStateUpdated;
        _onCameraModeButtonPressed = OnCameraModeButtonPressed;
        _onGameStateChanged = OnGameStateChanged;
        _applyCameraAlignmentSetting = ApplyCameraAlignmentSetting;
        _handleNitroStateChanged = HandleNitroStateChanged;
        _cursorStateModel.StateUpdated += _onCursorStateUpdated;
        InputModel.CameraModeInput += _onCameraModeButtonPressed;
        _appStateModel.GameStateChanged += _onGameStateChanged;
        SettingsModel.CameraAlignmentChanged += _applyCameraAlignmentSetting;
    }

    public CameraMode CameraMode => _cameraMode;

    private OrbitCamera Orbit => View.OrbitCamera!;

    private Player Player => PlayerModel.Player!;

    /// <summary>Aims the orbit at the player's car from behind it, once the player exists.</summary>
    public override void PostInitialize()
    {
        // A match that could not seat its player has already reported it and is leaving.
        if (PlayerModel.Player is null)
        {
            return;
        }

        _nitro = Player.CarController.Nitro;
        if (_nitro is not null)
        {
            _nitro.OnNitroStateChanged += _handleNitroStateChanged;
        }

        Orbit.Target = Player.CarView.CameraPositions[0].CameraPosition;
        ApplyCameraAlignmentSetting(SettingsModel.CameraAlignment);
        var yaw = Rotation.ToEuler(Player.View.Transform.Rotation).Y;
        Orbit.Enabled = false;
        Orbit.InitializeRotation(new Vector2(15f, yaw));
        Orbit.Enabled = true;
    }

    public override void Tick()
    {
        _deltaTime = Time.DeltaTime;
        switch (_cameraMode)
        {
            case CameraMode.Orbit:
                Look();
                Zoom();
                UpdateRearViewInput();
                break;
            case CameraMode.Rear:
                UpdateRearViewInput();
                break;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_nitro is not null)
        {
            _nitro.OnNitroStateChanged -= _handleNitroStateChanged;
        }

        _cursorStateModel.StateUpdated -= _onCursorStateUpdated;
        InputModel.CameraModeInput -= _onCameraModeButtonPressed;
        _appStateModel.GameStateChanged -= _onGameStateChanged;
        SettingsModel.CameraAlignmentChanged -= _applyCameraAlignmentSetting;
        _fovTween?.Stop();
    }

    /// <summary>Vertical alignment only with the "both axes" setting; alignment then waits its initial delay again.</summary>
    public void ApplyCameraAlignmentSetting(int alignment)
    {
        Orbit.UseVerticalAlign = alignment == SettingsConstants.CAMERA_ALIGNMENT_BOTH;
        Orbit.SetAlignmentSettings(Config.AutoAlignDelay, Config.InitialAlignDelay, Config.DefaultVerticalAngle);
    }

    private void Look()
    {
        if (!_rotationEnabled)
        {
            Orbit.InputX = Orbit.InputY = 0f;
            return;
        }

        var delta = InputModel.LookDelta * SettingsModel.Sensitivity;
        if (!InputModel.IsMobileInput)
        {
            delta *= _deltaTime;
        }

        Orbit.InputX = delta.X;
        Orbit.InputY = -delta.Y;
    }

    private void Zoom()
    {
        // Nothing on the touch HUD zooms: the camera stays at the car's own distance, whichever controller was made first.
        var wanted = InputModel.IsMobileInput ? _targetZoom : _targetZoom - InputModel.ZoomInput * Config.ZoomSensitivity;
        _targetZoom = Math.Clamp(wanted, Config.MinZoom, Config.MaxZoom);
        _zoom += (_targetZoom - _zoom) * Mathf.Clamp01(Config.ZoomSmoothness * _deltaTime);
        Orbit.DistanceMultiplier = _zoom;
    }

    private void UpdateRearViewInput()
    {
        if (InputModel.RearView)
        {
            _rearViewHoldTime += _deltaTime;
            if (_cameraMode == CameraMode.Orbit && _rearViewHoldTime > Config.RearViewHoldTime)
            {
                SetMode(CameraMode.Rear);
            }

            return;
        }

        _rearViewHoldTime = 0f;
        if (_cameraMode == CameraMode.Rear)
        {
            SetMode(CameraMode.Orbit);
            Orbit.InputX = Orbit.InputY = ManualTurnNudge;
        }
    }

    /// <summary>The camera-mode button: orbit, first person, hood and back to orbit; ignored in the rear view.</summary>
    private void OnCameraModeButtonPressed()
    {
        if (_cameraMode == CameraMode.Rear)
        {
            return;
        }

        CycleCameraMode();
        UpdateCameraForNewmode();
    }

    /// <summary>Steps the mode cycle without aiming the camera at the new mode's anchor.</summary>
    private void CycleCameraMode() =>
        _cameraMode = _cameraMode switch
        {
            CameraMode.Orbit => CameraMode.FirstPerson,
            CameraMode.FirstPerson => CameraMode.Hood,
            CameraMode.Hood => CameraMode.Orbit,
            _ => _cameraMode,
        };

    private void SetMode(CameraMode mode)
    {
        _cameraMode = mode;
        UpdateCameraForNewmode();
    }

    private void UpdateCameraForNewmode()
    {
        ToggleCameraLock(_cursorStateModel.Visible);
        var anchors = Player.CarView.CameraPositions;
        var target = anchors[0];
        foreach (var anchor in anchors)
        {
            if (anchor.CameraMode == _cameraMode)
            {
                target = anchor;
                break;
            }
        }

        Orbit.Target = target.CameraPosition;

        // The driver's head would fill a first-person view.
        Player.SetRagdollHeadActive(_cameraMode != CameraMode.FirstPerson);
    }

    private void ToggleCameraLock(bool cursorVisible) => Orbit.Lock = cursorVisible || _cameraMode != CameraMode.Orbit;

    private void OnCursorStateUpdated(bool cursorVisible) => _rotationEnabled = !cursorVisible;

    private void OnGameStateChanged(AppState newState) => Orbit.Enabled = newState == AppState.Game;

    private void HandleNitroStateChanged(NitroState newState)
    {
        _fovTween?.Stop();
        var settings = newState == NitroState.Boosting ? Config.BoostTweenSettings : Config.NormalTweenSettings;
        var camera = View.Camera;
        if (Mathf.Approximately(camera.FieldOfView, settings.EndValue))
        {
            return;
        }

        _fovTween = settings.Apply(camera.TweenFieldOfView(settings.EndValue, settings.Duration));
    }
}

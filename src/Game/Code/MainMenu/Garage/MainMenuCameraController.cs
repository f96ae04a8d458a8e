/*
 * Wires the camera-angle buttons to tweens on the camera's transform. The constructor subscribes
 * one stored handler to each button, and Dispose removes it again. A click compares the camera's
 * pose with the button's target, then replaces the sequence held in _tweenSequence with one for
 * the parts that differ.
 */
using System.Numerics;
using Engine.Services.Tweening;
using Gameplay.CarCamera;

namespace MainMenu.Garage;

/// <summary>
/// Glides the menu camera to the pose of a clicked camera-angle button, moving and turning together; a new click
/// stops the glide under way and starts from where the camera stands.
/// </summary>
public sealed class MainMenuCameraController : IDisposable
{
    // Closer than this counts as already there.
    private const float SamePositionSqrDistance = 9.9999994e-11f;
    /// <summary>
    /// For unit quaternions the dot is the cosine of half the angle between them, so 0.999999 is a
    /// turn of about 0.16 degrees.
    /// </summary>
    private const float SameRotationDot = 0.999999f;

    private readonly CameraAngleButtonsView _cameraAngleButtons;
    private readonly CameraView _cameraView;
    private readonly Action<CameraAngleButton> _onButtonClick;
    private Sequence? _tweenSequence;

    public MainMenuCameraController(CameraAngleButtonsView cameraAngleButtons, CameraView cameraView)
    {
        _cameraAngleButtons = cameraAngleButtons;
        _cameraView = cameraView;
        _onButtonClick = OnButtonClick;
        foreach (var button in cameraAngleButtons.CameraAngleButtons)
        {
            button.OnClick += _onButtonClick;
        }
    }

    public void Dispose()
    {
        foreach (var button in _cameraAngleButtons.CameraAngleButtons)
        {
            button.OnClick -= _onButtonClick;
        }
    }

    private void OnButtonClick(CameraAngleButton button)
    {
        var camera = _cameraView.Transform;
        var target = button.CameraAngleTransform;
        var samePosition = Vector3.DistanceSquared(camera.Position, target.Position) < SamePositionSqrDistance;
        var sameRotation = Quaternion.Dot(camera.Rotation, target.Rotation) > SameRotationDot;
        if (samePosition && sameRotation)
        {
            return;
        }

        // Two live sequences would both write the same transform, so the old one has to end first.
        // The pattern also covers the first click, when the field is still null.
        if (_tweenSequence is { IsAlive: true })
        {
            _tweenSequence.Stop();
        }

        _tweenSequence = Tween.Sequence().SetLoops(1, CycleMode.Restart).SetUpdate(false);
        if (!samePosition)
        {
            _tweenSequence.Join(camera.TweenPosition(target.Position, button.TweenDuration));
        }

        if (!sameRotation)
        {
            _tweenSequence.Join(camera.TweenRotation(target.Rotation, button.TweenDuration));
        }
    }
}

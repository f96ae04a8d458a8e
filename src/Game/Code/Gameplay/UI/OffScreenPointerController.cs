using System.Numerics;
using Engine.Services.Injection;
using Gameplay.CarCamera;
using General.GameState;

namespace Gameplay.UI;

/// <summary>
/// Points the screen-edge arrow at the model's target while it is off screen in play, after the camera has moved for the
/// frame; otherwise the arrow goes.
/// </summary>
public sealed class OffScreenPointerController : IPostLateTickable
{
    private readonly OffScreenPointerView _view;
    private readonly OffScreenPointerModel _model;
    private readonly MatchStateModel _matchStateModel;
    private readonly CameraView _cameraView;

    public OffScreenPointerController(OffScreenPointerView view, OffScreenPointerModel model, MatchStateModel matchStateModel, CameraView cameraView)
    {
        _view = view;
        _model = model;
        _matchStateModel = matchStateModel;
        _cameraView = cameraView;
        _view.Hide(true);
    }

    /// <summary>
    /// The screen direction toward a viewport point, or none when the point is on screen. A point behind the camera
    /// mirrors, so its direction is turned round; a point at the very centre behind counts as below.
    /// </summary>
    public static Vector2? OffScreenDirection(Vector3 viewportPoint, float aspect)
    {
        var behind = viewportPoint.Z < 0f;
        if (!behind && viewportPoint.X is >= 0f and <= 1f && viewportPoint.Y is >= 0f and <= 1f)
        {
            return null;
        }

        var direction = new Vector2((viewportPoint.X - 0.5f) * aspect, viewportPoint.Y - 0.5f);
        if (behind)
        {
            direction = -direction;
        }

        if (direction.LengthSquared() < float.Epsilon)
        {
            direction = new Vector2(0f, -1f);
        }

        var length = direction.Length();
        return length > 1e-5f ? direction / length : Vector2.Zero;
    }

    public void PostLateTick()
    {
        if (_matchStateModel.MatchState == MatchState.Game && _model.Target is { } target)
        {
            var camera = _cameraView.Camera;
            if (OffScreenDirection(camera.WorldToViewportPoint(target.Position), camera.Aspect) is { } direction)
            {
                _view.Show(direction);
                return;
            }
        }

        _view.Hide(false);
    }
}

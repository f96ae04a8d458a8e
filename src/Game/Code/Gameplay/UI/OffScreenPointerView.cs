using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using General.UI;
using General.UI.Animations;

namespace Gameplay.UI;

/// <summary>An arrow at the edge of the screen that points toward a target off screen.</summary>
public sealed class OffScreenPointerView : BaseView
{
    [SerializeField]
    internal RectTransform _arrow = null!;

    /// <summary>How far inside the view's edges the arrow stays, in the view's rectangle units.</summary>
    [SerializeField]
    internal float _edgePadding = 100f;

    [SerializeField]
    internal TweenAnimation? _arrowAnimation;

    private RectTransform? _rectTransform;
    private bool _isShown;
    private Action? _onHidden;

    public bool IsShown => _isShown;

    private RectTransform RectTransform => _rectTransform ??= (RectTransform)base.Transform;

    /// <summary>
    /// The arrow's place for a unit <paramref name="direction"/> from the centre of a rectangle of half extents
    /// <paramref name="halfExtents"/>: as far along it as the padded edges allow; a zero component does not limit.
    /// </summary>
    public static Vector2 EdgePosition(Vector2 direction, Vector2 halfExtents, float edgePadding)
    {
        var scale = float.MaxValue;
        if (direction.X != 0f)
        {
            scale = MathF.Min(scale, MathF.Max(0f, halfExtents.X - edgePadding) / MathF.Abs(direction.X));
        }

        if (direction.Y != 0f)
        {
            scale = MathF.Min(scale, MathF.Max(0f, halfExtents.Y - edgePadding) / MathF.Abs(direction.Y));
        }

        return scale == float.MaxValue ? Vector2.Zero : direction * scale;
    }

    /// <summary>The arrow's turn about the view axis, in degrees, for a direction on screen; the arrow is drawn pointing up.</summary>
    public static float ArrowAngle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg - 90f;

    public void Show(Vector2 direction)
    {
        if (!_isShown)
        {
            _isShown = true;
            _arrow.GameObject.SetActive(true);
            _arrowAnimation?.AnimateOn();
        }

        var rect = RectTransform.Rect;
        _arrow.LocalPosition = new Vector3(rect.Center + EdgePosition(direction, new Vector2(rect.Width, rect.Height) * 0.5f, _edgePadding), 0f);
        _arrow.LocalRotation = Rotation.AngleAxis(ArrowAngle(direction), Vector3.UnitZ);
    }

    public void Hide(bool instant)
    {
        if (!_isShown && !instant)
        {
            return;
        }

        _isShown = false;
        if (_arrowAnimation is null)
        {
            _arrow.GameObject.SetActive(false);
        }
        else if (instant)
        {
            _arrowAnimation.SwitchOff();
            _arrow.GameObject.SetActive(false);
        }
        else
        {
            _arrowAnimation.AnimateOff().AppendCallback(_onHidden ??= OnHidden);
        }
    }

    private void OnHidden()
    {
        if (!_isShown)
        {
            _arrow.GameObject.SetActive(false);
        }
    }
}

using System.Numerics;
using Engine.Mathematics;
using General.UI;

namespace Tutorial.Views;

/// <summary>A 3D arrow that stands at the player and points across the ground at the zone to reach.</summary>
public sealed class HintPointerView : BaseView
{
    public void Show()
    {
        if (this)
        {
            GameObject.SetActive(true);
        }
    }

    public void Hide()
    {
        if (this)
        {
            GameObject.SetActive(false);
        }
    }

    public void UpdatePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns about the vertical axis only, to the heading of <paramref name="target"/>.</summary>
    public void UpdateTarget(Vector3 target)
    {
        var direction = target - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        }
    }
}

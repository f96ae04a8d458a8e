/*
 * Carries four independent radii as plain values; nothing here limits them, so negative or
 * oversized radii stay as given until RoundedPanel caps them while building a layer's shape.
 */
namespace Rubrik.RbUI;

/// <summary>The radii of a rectangle's four corners, in canvas units.</summary>
[Serializable]
public struct CornerRadii
{
    public float topLeft;
    public float topRight;
    public float bottomRight;
    public float bottomLeft;

    public CornerRadii(float all)
        : this(all, all, all, all)
    {
    }

    public CornerRadii(float topLeft, float topRight, float bottomRight, float bottomLeft)
    {
        this.topLeft = topLeft;
        this.topRight = topRight;
        this.bottomRight = bottomRight;
        this.bottomLeft = bottomLeft;
    }
}

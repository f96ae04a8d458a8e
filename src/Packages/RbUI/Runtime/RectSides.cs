namespace Rubrik.RbUI;

/// <summary>One distance per side of a rectangle, in canvas units.</summary>
[Serializable]
public struct RectSides
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public RectSides(float all)
        : this(all, all, all, all)
    {
    }

    public RectSides(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }
}

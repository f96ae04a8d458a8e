using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// One triangle of a mesh collider; the mesh's vertices are already in the body's space. With a slack its
/// broad-phase box is the triangle's box grown by the slack up and down, and stays as it is while the moved triangle
/// still fits inside it.
/// </summary>
internal sealed class ColliderTriangle(TriangleMesh mesh, int index, Collider collider, float slack = 0f) : TriangleShape(mesh, index), IColliderShape
{
    private JBoundingBox _slackBox;
    private bool _hasSlackBox;

    public Collider Collider { get; } = collider;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (slack <= 0f)
        {
            return;
        }

        if (_hasSlackBox && JBoundingBox.Contains(_slackBox, box))
        {
            box = _slackBox;
            return;
        }

        box.Min.Y -= slack;
        box.Max.Y += slack;
        _slackBox = box;
        _hasSlackBox = true;
    }
}

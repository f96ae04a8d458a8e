using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// One triangle of a mesh collider; the mesh's vertices are already in the body's space. With a slack its
/// broad-phase box is a room around the triangle, grown by the slack up and down, that stays as it is while the
/// moved triangle still fits inside it; <see cref="TightBox"/> keeps the triangle's own box for the pair test.
/// </summary>
internal sealed class ColliderTriangle(TriangleMesh mesh, int index, Collider collider, float slack = 0f) : TriangleShape(mesh, index), IColliderShape
{
    /// <summary>How many slacks a room may reach past the triangle on either side before it starts afresh.</summary>
    private const float MaxRoomInSlacks = 4f;

    private JBoundingBox _room;
    private bool _hasRoom;

    public Collider Collider { get; } = collider;

    /// <summary>The triangle's own world box at its last refit, without the room.</summary>
    public JBoundingBox TightBox { get; private set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        TightBox = box;
        if (slack <= 0f)
        {
            return;
        }

        if (_hasRoom && JBoundingBox.Contains(_room, box))
        {
            box = _room;
            return;
        }

        // A triangle that left its room keeps the side it came from: sand that is dug and slides back, or piled
        // and worn down, then stays inside and is refitted in place instead of moved in the broad phase again.
        var room = box;
        room.Min.Y -= slack;
        room.Max.Y += slack;
        if (_hasRoom)
        {
            var reach = MaxRoomInSlacks * slack;
            room.Min.Y = MathF.Max(MathF.Min(room.Min.Y, _room.Min.Y), box.Min.Y - reach);
            room.Max.Y = MathF.Min(MathF.Max(room.Max.Y, _room.Max.Y), box.Max.Y + reach);
        }

        _room = room;
        _hasRoom = true;
        box = room;
    }
}

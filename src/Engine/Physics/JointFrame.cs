using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a joint is made, in world space: the anchor on each body and the joint's axes.</summary>
internal readonly record struct JointFrame(Vector3 Anchor, Vector3 ConnectedAnchor, Vector3 Axis, Vector3 SecondaryAxis);

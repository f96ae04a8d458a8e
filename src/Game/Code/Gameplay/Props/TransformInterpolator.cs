using System.Numerics;

namespace Gameplay.Props;

/// <summary>An interpolator that moves its own transform: for decorations and triggers without a body.</summary>
public sealed class TransformInterpolator : Interpolator
{
    public override void SetPosition(Vector3 position) => Transform.Position = position;

    public override void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public override void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    protected override Quaternion CurrentRotation => Transform.Rotation;

    protected override void OnAwake()
    {
    }
}

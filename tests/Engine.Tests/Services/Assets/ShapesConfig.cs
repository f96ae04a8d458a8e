using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Services.Assets;

/// <summary>Fields whose values files may write in more than one form.</summary>
public sealed class ShapesConfig : ScriptableObject
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Color Tint;
    public Color32 Paint;
    public Tier Tier;
    public byte Level;
    public AnimationCurve? Curve;
}

using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Surface properties of colliders, shared by every collider that uses it. Changes apply to contacts from the
/// next physics step. The solver has one friction coefficient per contact: it uses <see cref="DynamicFriction"/>;
/// <see cref="StaticFriction"/> is kept for authoring.
/// </summary>
public sealed class PhysicMaterial : ScriptableObject
{
    /// <summary>The material of colliders that have none.</summary>
    internal static readonly PhysicMaterial Default = new();

    public float DynamicFriction { get; set; } = 0.6f;

    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1 (no energy lost).</summary>
    public float Bounciness { get; set; }

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB) =>
        (PhysicMaterialCombine)Math.Max((int)modeA, (int)modeB) switch
        {
            PhysicMaterialCombine.Minimum => Math.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => Math.Max(a, b),
            _ => (a + b) * 0.5f,
        };
}

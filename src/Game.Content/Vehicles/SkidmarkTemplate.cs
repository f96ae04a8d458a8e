using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Content.Vehicles;

/// <summary>The dark ribbon a sliding wheel leaves on the ground; the vehicle view turns it flat.</summary>
public static class SkidmarkTemplate
{
    public const string Name = "Vehicles/Skidmark";

    public static GameObject Build()
    {
        var root = new GameObject("Skidmark");
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 6f;
        trail.MinVertexDistance = 0.25f;

        // 64 m of mark behind each wheel, made when the car is built: a long slide recycles them.
        trail.MaxPositions = 256;
        trail.StartWidth = 0.24f;
        trail.EndWidth = 0.24f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.8f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        trail.Alignment = TrailAlignment.TransformZ;
        trail.Emitting = false;
        trail.ShadowCastingMode = ShadowCastingMode.Off;
        trail.SharedMaterial = CarAssets.Material(CarAssets.Skidmark);
        return root;
    }
}

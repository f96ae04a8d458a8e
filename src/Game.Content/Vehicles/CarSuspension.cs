using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scripts.SuspensionVisualRig;

namespace Game.Content.Vehicles;

/// <summary>
/// A car's four struts: a coil over the top mount inside each wheel arch and a rod from the hub that slides
/// into it, kept pointing at each other by the suspension rig as the wheels travel.
/// </summary>
public static class CarSuspension
{
    public const float CoilLength = 0.3f;
    public const float RodLength = 0.5f;

    private const float Inboard = 0.22f;
    private const float TopHeight = 0.35f;
    private const float HubHeight = 0.05f;

    public static SuspensionVisualRig Add(GameObject root, IReadOnlyList<Transform> wheels)
    {
        var struts = new Strut[wheels.Count];
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var inboard = new Vector3(-MathF.Sign(wheel.LocalPosition.X) * Inboard, 0f, 0f);
            var top = SceneParts.Child(root, wheel.GameObject.Name + " Strut Top", wheel.LocalPosition + inboard + new Vector3(0f, TopHeight, 0f), VehicleLayers.Vehicle);
            var bottom = SceneParts.Child(root, wheel.GameObject.Name + " Strut Bottom", wheel.LocalPosition + inboard + new Vector3(0f, HubHeight, 0f), VehicleLayers.Vehicle);

            // Each part hangs from its bone's head along the strut: the coil downwards, the rod upwards.
            SceneParts.Solid(top, "Coil", CarAssets.Mesh(CarAssets.StrutCoil), CarAssets.Material(CarAssets.Strut), new Vector3(0f, -CoilLength * 0.5f, 0f), VehicleLayers.Vehicle);
            SceneParts.Solid(bottom, "Rod", CarAssets.Mesh(CarAssets.StrutRod), CarAssets.Material(CarAssets.Trim), new Vector3(0f, RodLength * 0.5f, 0f), VehicleLayers.Vehicle);
            struts[i] = new Strut { name = wheel.GameObject.Name, top = top.Transform, bottom = bottom.Transform, wheel = wheel };
        }

        var rig = root.AddComponent<SuspensionVisualRig>();
        rig.struts = struts;
        return rig;
    }

    public static Mesh CoilMesh() => Primitives.Cylinder(0.055f, CoilLength, 10);

    public static Mesh RodMesh() => Primitives.Cylinder(0.022f, RodLength, 8);
}

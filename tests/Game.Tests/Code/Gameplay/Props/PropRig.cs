using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Rubrik.RbVehicle.Arcade;

namespace Game.Tests.Code.Gameplay.Props;

/// <summary>Small stand-ins for what props meet in a level: a car body with a tagged collider, zones, crates.</summary>
internal static class PropRig
{
    public const int VehicleLayer = 8;

    public static readonly LayerMask VehicleMask = new(1 << VehicleLayer);

    /// <summary>
    /// A weightless car: a body with an arcade vehicle on its root and its collider on a child, as the game's
    /// cars are built.
    /// </summary>
    public static Rigidbody Car(Vector3 position, string tag = "Player", int layer = VehicleLayer, int extraColliders = 0)
    {
        var root = new GameObject("Car") { Layer = layer, Tag = tag };
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1000f;
        root.AddComponent<ArcadeVehicle>();
        for (var i = 0; i <= extraColliders; i++)
        {
            var part = new GameObject(i == 0 ? "Hull" : "Panel" + i) { Layer = layer };
            part.Transform.SetParent(root.Transform, false);
            part.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
            if (i == 0)
            {
                part.Tag = tag;
            }
        }

        return body;
    }

    public static BoxCollider Zone(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var zone = new GameObject(name);
        zone.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        return trigger;
    }
}

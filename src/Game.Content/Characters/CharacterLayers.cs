using Engine.Core;
using Engine.Physics;
using Game.Content.Vehicles;

namespace Game.Content.Characters;

/// <summary>
/// The layer drivers' ragdolls live on. A ragdoll sits inside its car's hull and is held to it by joints, so it
/// collides with neither cars nor itself; it still meets the ground, props and everything else.
/// </summary>
public static class CharacterLayers
{
    public const int Ragdoll = 9;

    public const string RagdollName = "Ragdoll";

    [RunBeforeFirstScene]
    public static void Define()
    {
        Layers.Define(Ragdoll, RagdollName);
        Physics.IgnoreLayerCollision(Ragdoll, VehicleLayers.Vehicle);
        Physics.IgnoreLayerCollision(Ragdoll, Ragdoll);
    }
}

/*
 * Works out by reflection which physics callbacks a behaviour type overrides, and keeps the answer
 * as a set of bit flags. A lookup by type goes to the cache first; on a miss each callback is
 * tested by name and parameter type, and the flags of those found are joined.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Physics;

/// <summary>The physics callbacks a behaviour type overrides; reports go only to behaviours that have them.</summary>
[Flags]
internal enum PhysicsCallback
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    JointBreak = 64,
}

/// <summary>Finds, once per type, which physics callbacks a behaviour type overrides.</summary>
internal static class PhysicsCallbacks
{
    private static readonly ConcurrentDictionary<Type, PhysicsCallback> Cache = new();

    /// <summary>
    /// Threads that miss at the same moment may each run Find; both get the same flags and one
    /// result is kept.
    /// </summary>
    public static PhysicsCallback Of(Type type) => Cache.GetOrAdd(type, static t => Find(t));

    private static PhysicsCallback Find(Type type)
    {
        // Overriding OnCollisionEnter and OnJointBreak, for example, gives 1 | 64 = 65.
        var found = PhysicsCallback.None;
        found |= Overrides(type, "OnCollisionEnter", typeof(Collision)) ? PhysicsCallback.CollisionEnter : 0;
        found |= Overrides(type, "OnCollisionStay", typeof(Collision)) ? PhysicsCallback.CollisionStay : 0;
        found |= Overrides(type, "OnCollisionExit", typeof(Collision)) ? PhysicsCallback.CollisionExit : 0;
        found |= Overrides(type, "OnTriggerEnter", typeof(Collider)) ? PhysicsCallback.TriggerEnter : 0;
        found |= Overrides(type, "OnTriggerStay", typeof(Collider)) ? PhysicsCallback.TriggerStay : 0;
        found |= Overrides(type, "OnTriggerExit", typeof(Collider)) ? PhysicsCallback.TriggerExit : 0;
        found |= Overrides(type, "OnJointBreak", typeof(float)) ? PhysicsCallback.JointBreak : 0;
        return found;
    }

    private static bool Overrides(Type type, string name, Type parameter)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
        // The lookup also finds the inherited base method, so only one declared below Behaviour
        // counts as an override.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}

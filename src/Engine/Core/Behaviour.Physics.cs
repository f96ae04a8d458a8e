using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// Physics reports. They arrive after each physics step, on the main thread, for every behaviour on the object
/// of a collider involved and on the object of the body it is attached to, enabled or not. Only types that
/// override a callback are called. A <see cref="Collision"/> is valid only during the call.
/// </summary>
public abstract partial class Behaviour
{
    private readonly PhysicsCallback _physicsCallbacks;

    // Looked up when the behaviour is made: the first report a type gets in play then costs no reflection.
    protected Behaviour() => _physicsCallbacks = PhysicsCallbacks.Of(GetType());

    /// <summary>A collider of this object (or its body) started touching another one in this step.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Every step after the first while the two colliders touch.</summary>
    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>The two colliders stopped touching in this step; the report has no contacts.</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>A collider entered a trigger; called on both sides with the other collider.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A joint on this object broke under <paramref name="breakForce"/> newtons; it is destroyed at the end of the frame.</summary>
    protected virtual void OnJointBreak(float breakForce)
    {
    }

    internal bool Handles(PhysicsCallback callback) => (_physicsCallbacks & callback) != 0;

    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void RunCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void RunCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);

    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    internal void RunJointBreak(float breakForce) => OnJointBreak(breakForce);
}

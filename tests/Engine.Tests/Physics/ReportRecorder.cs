/*
 * Turns the physics callbacks of its object into lists and numbers that a test can check after
 * stepping the scene. Collision callbacks share one method that also reads contacts and impulse,
 * while trigger callbacks add only a text line.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every physics report it gets as "Kind:Other" and keeps the contact normals of collisions.</summary>
internal sealed class ReportRecorder : Behaviour
{
    public List<string> Reports { get; } = [];

    public List<Vector3> Normals { get; } = [];

    /// <summary>
    /// Adds up impulse lengths, not vectors, so opposite impulses do not cancel. The sum runs over
    /// enter, stay and exit reports alike.
    /// </summary>
    public float ImpulseSum { get; private set; }

    /// <summary>
    /// Stays at -1 until a joint breaks, which tells "no break" from a break at force 0; a later
    /// break overwrites the value.
    /// </summary>
    public float BreakForce { get; private set; } = -1f;

    protected override void OnCollisionEnter(Collision collision) => Record("Enter", collision);

    protected override void OnCollisionStay(Collision collision) => Record("Stay", collision);

    protected override void OnCollisionExit(Collision collision) => Record("Exit", collision);

    protected override void OnTriggerEnter(Collider other) => Reports.Add("TriggerEnter:" + other.Name);

    protected override void OnTriggerStay(Collider other) => Reports.Add("TriggerStay:" + other.Name);

    protected override void OnTriggerExit(Collider other) => Reports.Add("TriggerExit:" + other.Name);

    protected override void OnJointBreak(float breakForce) => BreakForce = breakForce;

    private void Record(string kind, Collision collision)
    {
        Reports.Add(kind + ":" + collision.Collider.Name);
        ImpulseSum += collision.Impulse.Length();
        for (var i = 0; i < collision.ContactCount; i++)
        {
            Normals.Add(collision.GetContact(i).Normal);
        }
    }
}

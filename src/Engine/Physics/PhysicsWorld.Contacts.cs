/*
 * Turns the solver's contacts and the trigger overlaps of one physics step into enter, stay and
 * exit reports, and delivers them to behaviours. BeginImpulses opens the step, AccumulateImpulses
 * adds up impulses over its substeps, and CollectContacts then groups the contacts by collider
 * pair and queues events, which DeliverReports hands out. All of them share the table of live
 * pairs and a step number: a pair stamped with the current number was touched in this step. Pairs
 * that end leave the table at once but return to the pool only after delivery, because queued
 * events still point to them.
 */
using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Contact points further apart than this (predicted contacts) do not count as touching.</summary>
    private const float ContactSlop = 0.01f;

    /// <summary>
    /// Indexed by contact point: entry k is the usage bit of the point that CollectContacts reads
    /// as Contact0 to Contact3.
    /// </summary>
    private static readonly uint[] ContactMasks =
    [
        ContactData.MaskContact0, ContactData.MaskContact1, ContactData.MaskContact2, ContactData.MaskContact3,
    ];

    /// <summary>
    /// Touching pairs the world is sized for from the start, so that a race's first seconds (five cars on many
    /// terrain tiles, their triggers) grow no pool: beyond it the pools grow once to the most pairs seen.
    /// </summary>
    private const int ReservedPairs = 64;

    /// <summary>Solver contacts (one per touching triangle of a terrain) the impulse sums are sized for at first.</summary>
    private const int ReservedContacts = 1024;

    /// <summary>
    /// Pairs now touching or overlapping, under the key made from their two colliders in instance
    /// id order.
    /// </summary>
    private readonly Dictionary<long, ContactPair> _pairs = new(ReservedPairs);
    private readonly Stack<ContactPair> _pairPool = new(ReservedPairs);
    private readonly List<(ContactPair Pair, PhysicsCallback Kind)> _events = new(ReservedPairs * 2);
    /// <summary>
    /// Pairs already out of the table, waiting for DeliverReports to pool them.
    /// </summary>
    private readonly List<ContactPair> _released = new(ReservedPairs);
    /// <summary>
    /// One instance refilled for each collision delivery, so its content holds only during the
    /// callback that receives it.
    /// </summary>
    private readonly Collision _collision = new();
    private readonly List<ArbiterKey> _staleArbiters = new(ReservedPairs);
    /// <summary>
    /// Four sums per solver contact, one for each point: point k of contact i is at i * 4 + k.
    /// </summary>
    private float[] _impulseSums = new float[ReservedContacts * 4];
    private ArbiterKey[] _impulseKeys = new ArbiterKey[ReservedContacts];
    private int _impulseCount;
    private int _substepsSeen;
    private int _reportStep;

    private void ReserveContactPairs()
    {
        for (var i = 0; i < ReservedPairs; i++)
        {
            _pairPool.Push(new ContactPair());
        }
    }

    /// <summary>Called from inside the step for a trigger overlapping another collider.</summary>
    internal void TouchTrigger(Collider a, Collider b) => TouchPair(a, b, isTrigger: true);

    /// <summary>
    /// Must run before the step's first touch. A trigger touched earlier would carry the previous
    /// step's number and look to BuildEvents as if it had ended.
    /// </summary>
    private void BeginImpulses()
    {
        _reportStep++;
        _impulseCount = 0;
        _substepsSeen = 0;
    }

    // The solver reports only the last substep's impulse; the step's total is summed here.
    private void AccumulateImpulses(TimeStep step)
    {
        var contacts = Solver.RawData.ActiveContacts;
        // The first substep fixes which contact owns each slot and clears the sums; later substeps
        // only add to them.
        if (_substepsSeen == 0)
        {
            // Keys and sums grow together to keep four sums per key: 1500 contacts give 3000 keys
            // and 12000 sums.
            if (_impulseKeys.Length < contacts.Length)
            {
                _impulseKeys = new ArbiterKey[contacts.Length * 2];
                _impulseSums = new float[contacts.Length * 8];
            }

            for (var i = 0; i < contacts.Length; i++)
            {
                _impulseKeys[i] = contacts[i].Key;
            }

            Array.Clear(_impulseSums, 0, contacts.Length * 4);
            _impulseCount = contacts.Length;
        }

        var count = Math.Min(contacts.Length, _impulseCount);
        for (var i = 0; i < count; i++)
        {
            ref var data = ref contacts[i];
            // A slot whose contact has changed since the first substep is skipped, so one
            // contact's impulse is not added to another's sum.
            if (data.Key != _impulseKeys[i])
            {
                continue;
            }

            _impulseSums[i * 4] += data.Contact0.Impulse;
            _impulseSums[i * 4 + 1] += data.Contact1.Impulse;
            _impulseSums[i * 4 + 2] += data.Contact2.Impulse;
            _impulseSums[i * 4 + 3] += data.Contact3.Impulse;
        }

        _substepsSeen++;
    }

    /// <summary>After the step: the touching collider pairs with their contacts, then the enter, stay and exit events.</summary>
    private void CollectContacts()
    {
        var contacts = Solver.RawData.Contacts;
        var ordered = OrderContacts(contacts);
        for (var n = 0; n < contacts.Length; n++)
        {
            var i = ordered ? _contactOrder[n].Index : n;
            ref var data = ref contacts[i];
            // Contacts without a used point, or with a shape that has no registered owner, give no
            // report.
            if (data.UsageMask == 0
                || !_shapeOwners.TryGetValue(data.Key.Key1, out var first)
                || !_shapeOwners.TryGetValue(data.Key.Key2, out var second))
            {
                continue;
            }

            if (!_filter.Allows(first, second))
            {
                // The pair was allowed when it met; the solver keeps its contacts until told otherwise.
                _staleArbiters.Add(data.Key);
                continue;
            }

            var firstMaterial = first.Material;
            var secondMaterial = second.Material;
            // Written through the ref into the solver's own contact on every step, so contacts
            // that already exist follow a changed material too.
            data.Friction = PhysicMaterial.Combine(firstMaterial.DynamicFriction, firstMaterial.FrictionCombine, secondMaterial.DynamicFriction, secondMaterial.FrictionCombine);
            data.Restitution = PhysicMaterial.Combine(firstMaterial.Bounciness, firstMaterial.BounceCombine, secondMaterial.Bounciness, secondMaterial.BounceCombine);
            // The sums are usable only if this index still holds the contact that was summed
            // there; otherwise the impulse is estimated below.
            var summed = i < _impulseCount && _substepsSeen > 0 && data.Key == _impulseKeys[i];
            Vector3 position1 = data.Body1.Data.Position;
            Vector3 position2 = data.Body2.Data.Position;
            var firstIsA = first.InstanceId < second.InstanceId;
            ContactPair? pair = null;
            for (var k = 0; k < 4; k++)
            {
                if ((data.UsageMask & ContactMasks[k]) == 0)
                {
                    continue;
                }

                ref var contact = ref k == 0 ? ref data.Contact0 : ref k == 1 ? ref data.Contact1 : ref k == 2 ? ref data.Contact2 : ref data.Contact3;
                var point1 = position1 + (Vector3)contact.RelativePosition1;
                var point2 = position2 + (Vector3)contact.RelativePosition2;
                Vector3 normal = contact.Normal;
                // Positive when the surfaces overlap along the normal, negative when there is a
                // gap. A gap of 0.02 (−0.02) is skipped, while one of 0.005 counts and is stored
                // as a separation of 0.005.
                var penetration = Vector3.Dot(point1 - point2, normal);
                if (penetration < -ContactSlop)
                {
                    continue;
                }

                // Taken only once a point really touches, so a contact with nothing but predicted
                // points neither starts a pair nor keeps one alive.
                pair ??= TouchPair(first, second, isTrigger: false);
                // The solver's normal runs from the first shape to the second; it is turned to
                // point into A, whichever shape A is.
                var intoA = firstIsA ? -normal : normal;
                pair.AddContact((point1 + point2) * 0.5f, intoA, -penetration);
                // Without a sum, the last substep's impulse stands for all of them: 2 with 4
                // substeps gives 8.
                var impulse = summed ? _impulseSums[i * 4 + k] : contact.Impulse * Solver.SubstepCount;
                pair.Impulse += intoA * impulse;
            }
        }

        // Removal waits until the loop is over, since it changes the contact storage that the loop
        // reads.
        foreach (var key in _staleArbiters)
        {
            if (Solver.GetArbiter(key.Key1, key.Key2, out var arbiter))
            {
                Solver.Remove(arbiter);
            }
        }

        _staleArbiters.Clear();
        BuildEvents();
    }

    /// <summary>
    /// Finds or creates the pair for two colliders and marks it as touched in this step. The lower
    /// instance id becomes A, so both argument orders reach the same pair.
    /// </summary>
    private ContactPair TouchPair(Collider first, Collider second, bool isTrigger)
    {
        var (a, b) = first.InstanceId < second.InstanceId ? (first, second) : (second, first);
        var key = ContactPair.MakeKey(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pairPool.TryPop(out var pooled) ? pooled : new ContactPair();
            pair.Reset(a, b, key, isTrigger);
            _pairs.Add(key, pair);
        }

        // Only the first touch in a step clears the totals. Further solver contacts of the same
        // pair, such as other triangles of a terrain, add to them.
        if (pair.LastSeenStep != _reportStep)
        {
            pair.LastSeenStep = _reportStep;
            pair.Count = 0;
            pair.Impulse = Vector3.Zero;
            var velocityA = a.Attachment?.VelocityBeforeStep ?? Vector3.Zero;
            var velocityB = b.Attachment?.VelocityBeforeStep ?? Vector3.Zero;
            // Velocity of B as seen from A, before the solver changed it; a collider without an
            // attached body counts as still. A moving at 10 towards a still B gives −10 along that
            // axis.
            pair.RelativeVelocity = velocityB - velocityA;
        }

        return pair;
    }

    /// <summary>
    /// Compares each pair's stamp with the current step. A pair touched in steps 5 and 6 but not in
    /// 7 gets enter, stay and exit in turn.
    /// </summary>
    private void BuildEvents()
    {
        foreach (var pair in _pairs.Values)
        {
            if (pair.LastSeenStep == _reportStep)
            {
                _events.Add((pair, Kind(pair, pair.Touching ? PhysicsCallback.CollisionStay : PhysicsCallback.CollisionEnter)));
                pair.Touching = true;
            }
            else if (pair.IsTrigger && IsResting(pair.A) && IsResting(pair.B))
            {
                // Sleeping bodies are not tested, yet they are still inside.
                _events.Add((pair, PhysicsCallback.TriggerStay));
            }
            else
            {
                pair.Touching = false;
                _events.Add((pair, Kind(pair, PhysicsCallback.CollisionExit)));
                // Dictionary allows removal during enumeration, though not adding, so ended pairs
                // can be dropped inside the loop.
                _pairs.Remove(pair.Key);
                _released.Add(pair);
            }
        }
    }

    /// <summary>
    /// Callers choose the collision form of the event; for a trigger pair it is mapped to the
    /// matching trigger form.
    /// </summary>
    private static PhysicsCallback Kind(ContactPair pair, PhysicsCallback collision) => !pair.IsTrigger
        ? collision
        : collision switch
        {
            PhysicsCallback.CollisionEnter => PhysicsCallback.TriggerEnter,
            PhysicsCallback.CollisionStay => PhysicsCallback.TriggerStay,
            _ => PhysicsCallback.TriggerExit,
        };

    /// <summary>
    /// False for a collider without a solver body, so a trigger pair is held only when both sides
    /// have an inactive one.
    /// </summary>
    private static bool IsResting(Collider collider) => collider.SolverBody is { IsActive: false };

    /// <summary>
    /// Drops the collider's pairs without an exit report. The Dropped mark also silences events
    /// already queued for them, even when this runs from a callback during delivery.
    /// </summary>
    private void ForgetPairsOf(Collider collider)
    {
        foreach (var pair in _pairs.Values)
        {
            if (ReferenceEquals(pair.A, collider) || ReferenceEquals(pair.B, collider))
            {
                pair.Dropped = true;
                _pairs.Remove(pair.Key);
                _released.Add(pair);
            }
        }
    }

    /// <summary>Delivers the step's reports in the order they arose, then joint breaks.</summary>
    private void DeliverReports()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, kind) = _events[i];
            if (pair.Dropped)
            {
                continue;
            }

            if (pair.IsTrigger)
            {
                Deliver(pair.A, kind, null, pair.B);
                Deliver(pair.B, kind, null, pair.A);
            }
            else
            {
                _collision.Set(pair, fromB: false);
                Deliver(pair.A, kind, _collision, null);
                // A's callback may have caused the pair to be dropped, so this is checked again
                // before B is told.
                if (pair.Dropped)
                {
                    continue;
                }

                _collision.Set(pair, fromB: true);
                Deliver(pair.B, kind, _collision, null);
            }
        }

        _events.Clear();
        foreach (var (joint, force) in _brokenJoints)
        {
            if (joint.GameObject is { IsDestroyed: false } owner)
            {
                DeliverTo(owner, PhysicsCallback.JointBreak, null, null, force);
            }
        }

        _brokenJoints.Clear();
        // Pooled last: reusing a pair earlier would overwrite what a queued event is about to
        // report.
        foreach (var pair in _released)
        {
            _pairPool.Push(pair);
        }

        _released.Clear();
    }

    /// <summary>
    /// Reports to the collider's own object and, if its body sits on another object, to that one as
    /// well, so a body hears about colliders on its children.
    /// </summary>
    private static void Deliver(Collider receiver, PhysicsCallback kind, Collision? collision, Collider? other)
    {
        if (receiver.IsDestroyed)
        {
            return;
        }

        var owner = receiver.GameObject;
        DeliverTo(owner, kind, collision, other, 0f);
        // Read after the first delivery, so a body destroyed by that callback is not called.
        if (receiver.Attachment is { } body && !ReferenceEquals(body.GameObject, owner) && !body.IsDestroyed)
        {
            DeliverTo(body.GameObject, kind, collision, other, 0f);
        }
    }

    /// <summary>
    /// Calls the components in list order. Collision kinds need collision set, trigger kinds need
    /// other, and only a joint break uses force.
    /// </summary>
    private static void DeliverTo(GameObject owner, PhysicsCallback kind, Collision? collision, Collider? other, float force)
    {
        var components = owner.ComponentList;
        // The count is read again on each pass because a callback may change the components.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsDestroyed: false } behaviour || !behaviour.Handles(kind))
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PhysicsCallback.CollisionEnter:
                        behaviour.RunCollisionEnter(collision!);
                        break;
                    case PhysicsCallback.CollisionStay:
                        behaviour.RunCollisionStay(collision!);
                        break;
                    case PhysicsCallback.CollisionExit:
                        behaviour.RunCollisionExit(collision!);
                        break;
                    case PhysicsCallback.TriggerEnter:
                        behaviour.RunTriggerEnter(other!);
                        break;
                    case PhysicsCallback.TriggerStay:
                        behaviour.RunTriggerStay(other!);
                        break;
                    case PhysicsCallback.TriggerExit:
                        behaviour.RunTriggerExit(other!);
                        break;
                    default:
                        behaviour.RunJointBreak(force);
                        break;
                }
            }
            catch (Exception exception)
            {
                // Caught for each behaviour, so one that throws does not keep the others, or later
                // events, from being reported.
                Debug.LogException(exception, behaviour);
            }
        }
    }
}

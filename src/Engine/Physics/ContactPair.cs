using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What the world knows of two colliders touching (or a collider inside a trigger) across steps. Stored from
/// <see cref="A"/>'s side: normals point from <see cref="B"/> into <see cref="A"/>, the impulse is the one B gave A
/// and the relative velocity is B's minus A's.
/// </summary>
internal sealed class ContactPair
{
    public const int MaxContacts = 32;

    public readonly Vector3[] Points = new Vector3[MaxContacts];
    public readonly Vector3[] Normals = new Vector3[MaxContacts];
    public readonly float[] Separations = new float[MaxContacts];

    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool IsTrigger;
    public bool Touching;
    public bool Dropped;
    public int LastSeenStep;
    public int Count;
    public Vector3 Impulse;
    public Vector3 RelativeVelocity;

    public void Reset(Collider a, Collider b, long key, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = isTrigger;
        Touching = false;
        Dropped = false;
        LastSeenStep = -1;
        Count = 0;
        Impulse = Vector3.Zero;
        RelativeVelocity = Vector3.Zero;
    }

    public void AddContact(Vector3 point, Vector3 normalIntoA, float separation)
    {
        if (Count == MaxContacts)
        {
            return;
        }

        Points[Count] = point;
        Normals[Count] = normalIntoA;
        Separations[Count] = separation;
        Count++;
    }

    public static long MakeKey(Collider a, Collider b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;
}

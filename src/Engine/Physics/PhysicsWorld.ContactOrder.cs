using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private ContactOrder[] _contactOrder = new ContactOrder[64];

    /// <summary>
    /// When <see cref="Deterministic"/>, lists the solver's contacts in <see cref="_contactOrder"/> in the order of
    /// their shapes' ids, and says so; else the solver's own order stands and nothing is listed. The solver keeps
    /// them in the order its pair set met them, and that set is hashed with a seed that differs in every process:
    /// reports taken in that order (and all the game does on them) would differ from run to run.
    /// </summary>
    private bool OrderContacts(ReadOnlySpan<ContactData> contacts)
    {
        if (!Deterministic)
        {
            return false;
        }

        if (_contactOrder.Length < contacts.Length)
        {
            _contactOrder = new ContactOrder[contacts.Length * 2];
        }

        for (var i = 0; i < contacts.Length; i++)
        {
            _contactOrder[i] = new ContactOrder(contacts[i].Key.Key1, contacts[i].Key.Key2, i);
        }

        Array.Sort(_contactOrder, 0, contacts.Length);
        return true;
    }

    private readonly record struct ContactOrder(ulong Key1, ulong Key2, int Index) : IComparable<ContactOrder>
    {
        public int CompareTo(ContactOrder other) => Key1 != other.Key1 ? Key1.CompareTo(other.Key1) : Key2.CompareTo(other.Key2);
    }
}

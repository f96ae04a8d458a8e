using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private ContactOrder[] _contactOrder = new ContactOrder[64];

    /// <summary>
    /// Lists the solver's contacts in <see cref="_contactOrder"/>: as the solver keeps them, or, when
    /// <see cref="Deterministic"/>, in the order of their shapes' ids. The solver keeps them in the order its pair
    /// set met them, and that set is hashed with a seed that differs in every process: reports taken in that order
    /// (and all the game does on them) would differ from run to run.
    /// </summary>
    private void OrderContacts(ReadOnlySpan<ContactData> contacts)
    {
        if (_contactOrder.Length < contacts.Length)
        {
            _contactOrder = new ContactOrder[contacts.Length * 2];
        }

        for (var i = 0; i < contacts.Length; i++)
        {
            _contactOrder[i] = new ContactOrder(contacts[i].Key.Key1, contacts[i].Key.Key2, i);
        }

        if (Deterministic)
        {
            Array.Sort(_contactOrder, 0, contacts.Length);
        }
    }

    private readonly record struct ContactOrder(ulong Key1, ulong Key2, int Index) : IComparable<ContactOrder>
    {
        public int CompareTo(ContactOrder other) => Key1 != other.Key1 ? Key1.CompareTo(other.Key1) : Key2.CompareTo(other.Key2);
    }
}

using System.Reflection;

namespace Engine.Core;

/// <summary>
/// The fields that count as authored data, as template copies, records and assets all read them: public
/// non-readonly instance fields and non-public ones marked <see cref="SerializeFieldAttribute"/>, not
/// marked [NonSerialized], base class first, each class in declaration order; a name hidden by a derived
/// class is kept once (the base's).
/// </summary>
internal static class AuthoredFields
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<FieldInfo> Of(Type type)
    {
        var hierarchy = new Stack<Type>();
        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            hierarchy.Push(current);
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var declaring in hierarchy)
        {
            // Metadata order is declaration order; reflection's own order is not guaranteed.
            foreach (var field in declaring.GetFields(DeclaredInstanceFields).OrderBy(field => field.MetadataToken))
            {
                if (IsAuthored(field) && names.Add(field.Name))
                {
                    yield return field;
                }
            }
        }
    }

    private static bool IsAuthored(FieldInfo field) =>
        !field.IsInitOnly
        && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false));
}

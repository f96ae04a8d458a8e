namespace Engine.Services.Injection;

/// <summary>Readable type names for the container's messages (<c>IReadOnlyList&lt;Timer&gt;</c>, not the CLR form).</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var arity = name.IndexOf('`', StringComparison.Ordinal);
        if (arity > 0)
        {
            name = name[..arity];
        }

        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
    }
}

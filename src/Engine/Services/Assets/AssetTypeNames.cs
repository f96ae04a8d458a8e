namespace Engine.Services.Assets;

/// <summary>The "$type" names of asset files: a class's full name, found among the loaded assemblies.</summary>
internal static class AssetTypeNames
{
    public static string Of(Type type) => type.FullName ?? type.Name;

    /// <summary>
    /// The loaded type of that full name, looked up first beside <paramref name="declared"/>. Assembly-qualified
    /// and generic names are refused so a file can never make the process load an assembly.
    /// </summary>
    public static Type? Resolve(string name, Type declared)
    {
        if (name.Length == 0 || name.AsSpan().IndexOfAny(',', '[') >= 0)
        {
            return null;
        }

        var found = declared.Assembly.GetType(name, throwOnError: false);
        if (found is not null)
        {
            return found;
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            found = assembly.GetType(name, throwOnError: false);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}

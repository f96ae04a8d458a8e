/*
 * Finds the marked reset methods by reflection and invokes them one after another. ResetAll lists
 * the loaded assemblies afresh on each call, so one loaded since the last call is included, while
 * the methods found in an assembly are cached after its first scan.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Finds and calls the <see cref="ResetStaticsAttribute"/> methods of every loaded assembly that uses the engine.</summary>
internal static class StaticState
{
    private static readonly ConcurrentDictionary<Assembly, MethodInfo[]> ResetMethods = new();
    private static readonly string EngineName = typeof(StaticState).Assembly.GetName().Name!;

    /// <summary>Calls every reset, the engine's first, then by assembly and type name; a throw is logged and the next runs.</summary>
    public static void ResetAll()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Where(UsesEngine)
            .OrderBy(a => a.GetName().Name == EngineName ? 0 : 1)
            .ThenBy(a => a.GetName().Name, StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var method in ResetMethods.GetOrAdd(assembly, FindResets))
            {
                try
                {
                    method.Invoke(null, null);
                }
                catch (TargetInvocationException exception)
                {
                    // Invoke wraps what the method threw, so the inner exception is the one worth
                    // logging.
                    Debug.LogException(exception.InnerException ?? exception);
                }
            }
        }
    }

    /// <summary>
    /// Looks at direct references: an assembly that reaches the engine just through another one is
    /// left out, as are assemblies emitted at run time.
    /// </summary>
    private static bool UsesEngine(Assembly assembly) =>
        !assembly.IsDynamic
        && (assembly.GetName().Name == EngineName || assembly.GetReferencedAssemblies().Any(r => r.Name == EngineName));

    private static MethodInfo[] FindResets(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            // Types that failed to load are null in this array; OfType drops them, so the resets
            // of the remaining types still run.
            types = exception.Types.OfType<Type>().ToArray();
        }

        // A method of an open generic type cannot be invoked, as its type arguments are unknown.
        return types
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetParameters().Length == 0 && m.IsDefined(typeof(ResetStaticsAttribute)))
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(m => m.Name, StringComparer.Ordinal)
            .ToArray();
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Engine.Services.Assets;

/// <summary>Asset paths: relative to the assets folder, '/' between folders, never leading outside it.</summary>
internal static class AssetPaths
{
    /// <summary>
    /// The path with '\' turned into '/', or false with a problem when it is empty, rooted, or has an empty,
    /// "." or ".." segment (a path read from a file must not reach outside the assets folder).
    /// </summary>
    public static bool TryNormalize(string? path, [NotNullWhen(true)] out string? normalized, out string problem)
    {
        normalized = null;
        problem = $"'{path}' is not a path inside the assets folder (folders joined by '/', no '.' or '..')";
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
        {
            return false;
        }

        var candidate = path.Replace('\\', '/');
        foreach (var segment in candidate.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }
        }

        normalized = candidate;
        return true;
    }

    /// <summary>The normalized path of a path given by code.</summary>
    /// <exception cref="ArgumentException">The path is not inside the assets folder.</exception>
    public static string Normalize(string path, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(path, parameterName);
        return TryNormalize(path, out var normalized, out var problem) ? normalized : throw new ArgumentException(problem, parameterName);
    }
}

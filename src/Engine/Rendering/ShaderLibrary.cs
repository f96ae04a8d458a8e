/*
 * Turns a shader name into a Shader and remembers the answer by name. Find looks in the cache
 * first and then calls Load, which tries the built-in sources and then the files in the search
 * folders. Register writes straight into the same cache, so it overrides both. Add search folders
 * before the first Find of a name they hold, because an answer already cached is not looked up
 * again.
 */
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Finds shaders by name: registered ones, the engine's own, then <c>&lt;name&gt;.fs</c> (and <c>.vs</c>) files
/// in the search folders. Names come from content, so they are kept inside the folders: no rooted paths, no "..".
/// </summary>
internal sealed class ShaderLibrary
{
    /// <summary>
    /// Keys are case-sensitive. A null value records a name that was looked up and not found.
    /// </summary>
    private readonly Dictionary<string, Shader?> _shaders = new(StringComparer.Ordinal);
    private readonly List<string> _folders = [Path.Combine(AppContext.BaseDirectory, "Assets", "Shaders")];
    /// <summary>
    /// Kept from the first read of Fallback on, so registering another shader under that name later
    /// does not change it.
    /// </summary>
    private Shader? _fallback;

    /// <summary>Draws materials whose shader is missing or failed to compile.</summary>
    public Shader Fallback => _fallback ??= Find(BuiltInShaders.FallbackName)!;

    public Shader? Find(string name)
    {
        if (_shaders.TryGetValue(name, out var known))
        {
            return known;
        }

        var shader = Load(name);
        if (shader is null)
        {
            Debug.LogWarning($"Shader \"{name}\" was not found; materials without a shader draw with the fallback.");
        }

        // A miss is stored too, which keeps the warning and the disk search to once per name.
        _shaders[name] = shader;
        return shader;
    }

    /// <summary>
    /// The name is not checked as in Load, since no path is built from it.
    /// </summary>
    public Shader Register(string name, string fragment, string? vertex)
    {
        var shader = new Shader(name, new ShaderSource(vertex ?? BuiltInShaders.StandardVertex, fragment));
        _shaders[name] = shader;
        return shader;
    }

    /// <summary>
    /// A relative folder is resolved against the current directory now, so a later change of that
    /// directory does not move it.
    /// </summary>
    public void AddSearchFolder(string folder) => _folders.Add(Path.GetFullPath(folder));

    /// <summary>Every shader loaded so far, for releasing their GPU programs.</summary>
    public IEnumerable<Shader> Loaded
    {
        // Runs lazily over the live cache, so a Find that adds a new name during the loop makes
        // the enumeration throw.
        get
        {
            foreach (var shader in _shaders.Values)
            {
                if (shader is not null)
                {
                    yield return shader;
                }
            }
        }
    }

    private Shader? Load(string name)
    {
        if (BuiltInShaders.Get(name) is { } builtIn)
        {
            return new Shader(name, new ShaderSource(builtIn.Vertex, builtIn.Fragment));
        }

        if (!IsSafeName(name))
        {
            Debug.LogWarning($"Shader name \"{name}\" is not a relative name inside the shader folders.");
            return null;
        }

        // Goes from the last folder added to the first, so a later folder's file wins over one of
        // the same name in an earlier folder.
        for (var i = _folders.Count - 1; i >= 0; i--)
        {
            // The closing separator makes the prefix test below match whole folder names: without
            // it, root "/a/Shaders" would also accept "/a/ShadersOld/x.fs".
            var root = Path.GetFullPath(_folders[i]) + Path.DirectorySeparatorChar;
            var fragmentPath = Path.GetFullPath(Path.Combine(root, name + ".fs"));
            if (!fragmentPath.StartsWith(root, StringComparison.Ordinal) || !File.Exists(fragmentPath))
            {
                continue;
            }

            try
            {
                var vertexPath = Path.ChangeExtension(fragmentPath, ".vs");
                var vertex = File.Exists(vertexPath) ? File.ReadAllText(vertexPath) : BuiltInShaders.StandardVertex;
                var fragment = File.ReadAllText(fragmentPath).Replace(BuiltInShaders.LightingDirective, BuiltInShaders.LightingInclude, StringComparison.Ordinal);
                return new Shader(name, new ShaderSource(vertex, fragment));
            }
            catch (IOException exception)
            {
                // A failed read ends the search; the remaining folders are not tried.
                Debug.LogWarning($"Shader \"{name}\" could not be read: {exception.Message}");
                return null;
            }
        }

        return null;
    }

    private static bool IsSafeName(string name)
    {
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Contains('\\') || name.Contains(':') || name.Contains('\0'))
        {
            return false;
        }

        // "Sprites/Glow" passes, while "a//b", "a/" and "../a" fail on an empty or dotted segment.
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }
        }

        return true;
    }
}

using System.Collections;
using System.Reflection;

namespace Engine.Input;

/// <summary>
/// A set of action maps loaded from a JSON description (see <see cref="FromJson"/>). Enabling it enables
/// every action; disposing disables them and makes the asset unusable. The binding mask and the device
/// list restrict which bindings drive the actions, from the next input update. Main thread only.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> _maps = [];
    private readonly List<InputControlScheme> _controlSchemes = [];
    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDeviceKind>? _devices;

    internal InputActionAsset(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => _controlSchemes;

    /// <summary>Every binding of every map, map by map.</summary>
    public IEnumerable<InputBinding> Bindings => _maps.SelectMany(m => m.Bindings);

    /// <summary>When set, only bindings that match the mask (see <see cref="InputBinding.Matches"/>) drive actions.</summary>
    public InputBinding? BindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            ApplyFilters();
        }
    }

    /// <summary>When set, only bindings to these device kinds drive actions (the pointer counts as mouse and touch).</summary>
    public IReadOnlyList<InputDeviceKind>? Devices
    {
        get => _devices;
        set
        {
            _devices = value;
            ApplyFilters();
        }
    }

    /// <summary>True while any action of the asset is enabled.</summary>
    public bool Enabled => _maps.Exists(m => m.Enabled);

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Builds an asset from its JSON description. Throws <see cref="FormatException"/> when the text is not
    /// such a description; unknown paths, processors and interactions are logged and left out.
    /// </summary>
    public static InputActionAsset FromJson(string json) => InputActionAssetReader.Read(json);

    /// <summary>
    /// Builds an asset from a description embedded in <paramref name="assembly"/>, by the resource's full
    /// name or the end of it ("GameControls.inputactions"). A missing resource is a <see cref="FileNotFoundException"/>.
    /// </summary>
    public static InputActionAsset FromEmbeddedResource(Assembly assembly, string resourceName)
    {
        var name = assembly.GetManifestResourceNames()
            .FirstOrDefault(n => n == resourceName || n.EndsWith("." + resourceName, StringComparison.Ordinal))
            ?? throw new FileNotFoundException($"No embedded input description \"{resourceName}\" in {assembly.GetName().Name}");
        using var stream = assembly.GetManifestResourceStream(name)!;
        return FromStream(stream);
    }

    /// <summary>Builds an asset from a UTF-8 description read to the end of <paramref name="stream"/>.</summary>
    public static InputActionAsset FromStream(Stream stream)
    {
        using var reader = new StreamReader(stream, leaveOpen: true);
        return FromJson(reader.ReadToEnd());
    }

    public void Enable()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        foreach (var map in _maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in _maps)
        {
            map.Disable();
        }
    }

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        var isId = Guid.TryParse(nameOrId, out var id);
        var map = _maps.Find(m => string.Equals(m.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || (isId && m.Id == id));
        return map ?? (throwIfNotFound ? throw new ArgumentException($"No action map \"{nameOrId}\" in input asset \"{Name}\"", nameof(nameOrId)) : null);
    }

    /// <summary>Finds an action by "Map/Action", by its name in the first map that has it, or by id text.</summary>
    public InputAction? FindAction(string nameOrPath, bool throwIfNotFound = false)
    {
        var slash = nameOrPath.IndexOf('/');
        InputAction? found = null;
        if (slash > 0)
        {
            found = FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        }
        else
        {
            foreach (var map in _maps)
            {
                found = map.FindAction(nameOrPath);
                if (found is not null)
                {
                    break;
                }
            }
        }

        return found ?? (throwIfNotFound ? throw new ArgumentException($"No action \"{nameOrPath}\" in input asset \"{Name}\"", nameof(nameOrPath)) : null);
    }

    /// <summary>The index, within its action's bindings, of the first binding matching the mask; -1 when none.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        foreach (var candidate in this)
        {
            for (var i = 0; i < candidate.Bindings.Count; i++)
            {
                if (candidate.Bindings[i].Matches(mask))
                {
                    action = candidate;
                    return i;
                }
            }
        }

        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => _maps.Contains(action.ActionMap);

    public IEnumerator<InputAction> GetEnumerator() => _maps.SelectMany(m => m.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Disables every action (canceling those in progress) and retires the asset.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Disable();
        IsDisposed = true;
    }

    public override string ToString() => Name;

    internal void AddMap(InputActionMap map) => _maps.Add(map);

    internal void AddControlScheme(InputControlScheme scheme) => _controlSchemes.Add(scheme);

    internal void ResolveBindings()
    {
        foreach (var action in this)
        {
            action.Resolve();
        }

        ApplyFilters();
    }

    private void ApplyFilters()
    {
        foreach (var action in this)
        {
            action.ApplyFilters(_bindingMask, _devices);
        }
    }
}

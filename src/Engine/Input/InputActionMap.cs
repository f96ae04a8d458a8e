using System.Collections;

namespace Engine.Input;

/// <summary>A named set of actions of an asset. Main thread only.</summary>
public sealed class InputActionMap : IEnumerable<InputAction>
{
    private readonly List<InputAction> _actions = [];
    private readonly List<InputBinding> _bindings = [];

    internal InputActionMap(InputActionAsset asset, string name, Guid id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public InputActionAsset Asset { get; }

    public string Name { get; }

    public Guid Id { get; }

    /// <summary>The actions in the order of the description.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Every binding of the map in the order of the description.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>True while any of the map's actions is enabled.</summary>
    public bool Enabled => _actions.Exists(a => a.Enabled);

    /// <summary>The action of that name (case-insensitive); throws <see cref="ArgumentException"/> for a missing one.</summary>
    public InputAction this[string nameOrId] => FindAction(nameOrId, throwIfNotFound: true)!;

    public void Enable()
    {
        foreach (var action in _actions)
        {
            action.Enable();
        }
    }

    public void Disable()
    {
        foreach (var action in _actions)
        {
            action.Disable();
        }
    }

    /// <summary>Finds an action by name (case-insensitive) or by id text.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        var isId = Guid.TryParse(nameOrId, out var id);
        foreach (var action in _actions)
        {
            if (string.Equals(action.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || (isId && action.Id == id))
            {
                return action;
            }
        }

        return throwIfNotFound ? throw new ArgumentException($"No action \"{nameOrId}\" in input map \"{Name}\"", nameof(nameOrId)) : null;
    }

    public IEnumerator<InputAction> GetEnumerator() => _actions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Name;

    internal void AddAction(InputAction action) => _actions.Add(action);

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);
}

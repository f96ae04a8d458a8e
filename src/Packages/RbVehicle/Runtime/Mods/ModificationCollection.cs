using System.Collections;

namespace Rubrik.RbVehicle.Mods;

/// <summary>
/// A car's live modifications, at most one per config class (the two colour classes and the two rest-length
/// classes are distinct). Enumerates in the order each class first became live.
/// </summary>
public sealed class ModificationCollection : IReadOnlyCollection<IModification>
{
    private const int InitialCapacity = 16;

    private readonly List<IModification> _modifications = new(InitialCapacity);
    private readonly Dictionary<Type, int> _indexByClass = new(InitialCapacity);

    public int Count => _modifications.Count;

    /// <summary>The live modification of this config's class pointed at this entry at its default value.</summary>
    public IModification Get(IModificationConfig config)
    {
        if (TryGetLive(config, out var live))
        {
            live.Update(config, null);
            return live;
        }

        return Store(config, config.CreateModification(this, null));
    }

    /// <summary>The live modification of this config's class pointed at this entry, sharing the given state object.</summary>
    public IModification Get(IModificationConfig config, IModificationState state)
    {
        if (TryGetLive(config, out var live))
        {
            live.Update(config, state);
            return live;
        }

        return Store(config, config.CreateModification(this, state));
    }

    /// <summary>The typed live modification of this config's class pointed at this entry; an existing value stays.</summary>
    /// <exception cref="InvalidOperationException">The class's live modification has another value type.</exception>
    public IModification<T> Get<T>(IModificationConfig<T> config)
    {
        if (TryGetLive(config, out var live))
        {
            var typed = AsTyped<T>(live);
            typed.Config = config;
            return typed;
        }

        return (IModification<T>)Store(config, new Modification<T>(config, new ModificationState<T>(config.Value)));
    }

    /// <summary>The typed live modification of this config's class pointed at this entry with the given state object.</summary>
    /// <exception cref="InvalidOperationException">The class's live modification has another value type.</exception>
    public IModification<T> Get<T>(IModificationConfig<T> config, IModificationState<T> state)
    {
        if (TryGetLive(config, out var live))
        {
            var typed = AsTyped<T>(live);
            typed.Config = config;
            typed.State = state;
            return typed;
        }

        return (IModification<T>)Store(config, new Modification<T>(config, state));
    }

    public List<IModification>.Enumerator GetEnumerator() => _modifications.GetEnumerator();

    IEnumerator<IModification> IEnumerable<IModification>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Takes a class out again; only a failed tuning load does this, to undo what it made live.</summary>
    internal void Remove(Type configClass)
    {
        if (!_indexByClass.Remove(configClass, out var index))
        {
            return;
        }

        _modifications.RemoveAt(index);
        for (var i = index; i < _modifications.Count; i++)
        {
            _indexByClass[_modifications[i].GetConfig().GetType()] = i;
        }
    }

    private static IModification<T> AsTyped<T>(IModification live) =>
        live as IModification<T> ?? throw new InvalidOperationException(string.Format(
            "Existing modification of type {0} " + "cannot be converted to IModification<" + typeof(T).Name + ">",
            live.GetType()));

    private bool TryGetLive(IModificationConfig config, out IModification live)
    {
        if (_indexByClass.TryGetValue(config.GetType(), out var index))
        {
            live = _modifications[index];
            return true;
        }

        live = null!;
        return false;
    }

    private IModification Store(IModificationConfig config, IModification modification)
    {
        var type = config.GetType();
        if (_indexByClass.TryGetValue(type, out var index))
        {
            _modifications[index] = modification;
        }
        else
        {
            _indexByClass[type] = _modifications.Count;
            _modifications.Add(modification);
        }

        return modification;
    }
}

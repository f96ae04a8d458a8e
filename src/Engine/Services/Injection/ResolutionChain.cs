namespace Engine.Services.Injection;

/// <summary>
/// The objects under construction in one scope tree, innermost last, so that errors can name who needed what.
/// Shared by a root scope and all its children, since a child's request can run through a parent's constructors.
/// </summary>
internal sealed class ResolutionChain
{
    private readonly List<Registration> _building = [];

    /// <exception cref="InjectionException">The registration is already under construction.</exception>
    public void Enter(Registration registration)
    {
        var start = _building.IndexOf(registration);
        if (start >= 0)
        {
            var cycle = _building.Skip(start).Append(registration).Select(static r => TypeNames.Of(r.ImplementationType));
            throw new InjectionException("Dependency cycle: " + string.Join(" -> ", cycle));
        }

        _building.Add(registration);
    }

    public void Exit() => _building.RemoveAt(_building.Count - 1);

    public InjectionException Missing(Type type)
    {
        var message = "No registration for " + TypeNames.Of(type);
        if (_building.Count > 0)
        {
            var consumers = Enumerable.Reverse(_building).Select(static r => TypeNames.Of(r.ImplementationType));
            message += " (needed by " + string.Join(" <- ", consumers) + ")";
        }

        return new InjectionException(message);
    }
}

namespace Rubrik.RbVehicle.Mods;

/// <summary>Dresses every visual hub of the visual's type with its mesh and material.</summary>
public sealed class VisualParameter : IParameter
{
    private readonly IReadOnlyList<VisualHub> _hubs;

    public VisualParameter(IReadOnlyList<VisualHub> hubs)
    {
        _hubs = hubs;
    }

    /// <returns>True when at least one hub is of the visual's type.</returns>
    public bool Apply(IModification modification)
    {
        if (modification.GetConfig() is not IModificationConfig<IVisual>
            || modification.GetState() is not IModificationState<IVisual> { Value: { } visual })
        {
            return false;
        }

        var matched = false;
        foreach (var hub in _hubs)
        {
            if (ReferenceEquals(hub.Type, visual.Type))
            {
                hub.Update(visual.Mesh, visual.Material);
                matched = true;
            }
        }

        return matched;
    }
}

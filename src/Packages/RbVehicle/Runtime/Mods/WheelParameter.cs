namespace Rubrik.RbVehicle.Mods;

/// <summary>Puts a wheel visual on every wheel hub of its type, scaled to its radius, and gives the physics wheels that radius.</summary>
public sealed class WheelParameter : IParameter
{
    private readonly IReadOnlyList<WheelVisualHub> _hubs;

    public WheelParameter(IReadOnlyList<WheelVisualHub> hubs)
    {
        _hubs = hubs;
    }

    /// <returns>True when at least one hub is of the visual's type.</returns>
    public bool Apply(IModification modification)
    {
        if (modification.GetConfig() is not IModificationConfig<WheelVisual>
            || modification.GetState() is not IModificationState<WheelVisual> { Value: { } visual })
        {
            return false;
        }

        var matched = false;
        foreach (var hub in _hubs)
        {
            if (ReferenceEquals(hub.Type, visual.Type))
            {
                hub.Update(visual.Mesh, visual.Material, visual.Scale, visual.Radius);
                matched = true;
            }
        }

        return matched;
    }
}

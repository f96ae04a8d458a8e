using Engine.Core;
using Engine.Mathematics;

namespace Rubrik.RbVehicle.Mods;

/// <summary>
/// Keeps a car's live modifications (at most one per config class) and offers each applied one to the car's
/// parameters in the order they were added. Main thread only.
/// </summary>
public abstract class VehicleCustomizer : Behaviour
{
    private const int InitialCapacity = 16;

    private readonly List<IParameter> _parameters = new(InitialCapacity);
    private readonly ModificationCollection _modificationCollection = new();

    /// <summary>Raised once for every parameter that took an applied modification.</summary>
    public event Action<IModification>? ModificationApplied;

    public abstract Color BodyColor { get; set; }

    public abstract Color GlassColor { get; set; }

    /// <summary>The live modifications in the order their classes first became live.</summary>
    public IReadOnlyCollection<IModification> Modifications => _modificationCollection;

    internal ModificationCollection Collection => _modificationCollection;

    /// <summary>Makes this entry live for its class at its default value and offers it.</summary>
    public void Apply(IModificationConfig config) => Offer(_modificationCollection.Get(config));

    /// <summary>Makes this entry live for its class with the given state object (shared with the caller) and offers it.</summary>
    public void Apply(IModificationConfig config, IModificationState state) => Offer(_modificationCollection.Get(config, state));

    /// <summary>Makes this entry live at its own default value and offers it.</summary>
    public void Apply<T>(IModificationConfig<T> config) => Apply(config, config.Value);

    /// <summary>Makes this entry live with the given value, keeping the class's state object, and offers it.</summary>
    public void Apply<T>(IModificationConfig<T> config, T value)
    {
        var modification = _modificationCollection.Get(config);
        if (modification.State is { } state)
        {
            state.Value = value;
        }
        else
        {
            modification.State = new ModificationState<T>(value);
        }

        Offer(modification);
    }

    public void Add(IParameter parameter) => _parameters.Add(parameter);

    public void Add(params IParameter[] parameters) => _parameters.AddRange(parameters);

    public void AddRange(IEnumerable<IParameter> parameters) => _parameters.AddRange(parameters);

    public void Remove(IParameter parameter) => _parameters.Remove(parameter);

    // Parameters added or removed by a setter during the offer take part from the next offer on.
    private void Offer(IModification modification)
    {
        foreach (var parameter in _parameters.ToArray())
        {
            if (parameter.Apply(modification))
            {
                ModificationApplied?.Invoke(modification);
            }
        }
    }
}

namespace Rubrik.RbVehicle.Mods;

/// <summary>
/// A customizer's live modifications as they stood (entry, state object and value), so that a tuning load that
/// fails part-way can put the car back exactly as it was.
/// </summary>
internal sealed class ModificationSnapshot
{
    private readonly List<Entry> _entries = [];

    public static ModificationSnapshot Capture(VehicleCustomizer customizer)
    {
        var snapshot = new ModificationSnapshot();
        foreach (var modification in customizer.Collection)
        {
            var state = modification.GetState();
            var value = state is IBoxedModificationState boxed ? boxed.BoxedValue : null;
            snapshot._entries.Add(new Entry(modification.GetConfig(), state, value));
        }

        return snapshot;
    }

    /// <summary>
    /// Drops the classes that became live since the capture and re-applies the captured entry and value of every
    /// class in <paramref name="touched"/>, so the parameters take the old values again.
    /// </summary>
    public void Restore(VehicleCustomizer customizer, IReadOnlyCollection<Type> touched)
    {
        var collection = customizer.Collection;
        foreach (var type in touched)
        {
            if (!_entries.Exists(entry => entry.Config.GetType() == type))
            {
                collection.Remove(type);
            }
        }

        foreach (var entry in _entries)
        {
            if (entry.State is IBoxedModificationState boxed)
            {
                boxed.BoxedValue = entry.Value;
            }

            if (!touched.Contains(entry.Config.GetType()))
            {
                continue;
            }

            if (entry.State is null)
            {
                customizer.Apply(entry.Config);
            }
            else
            {
                customizer.Apply(entry.Config, entry.State);
            }
        }
    }

    private readonly record struct Entry(IModificationConfig Config, IModificationState? State, object? Value);
}

namespace Engine.Input;

/// <summary>
/// One binding of an action as the description gives it: a control path, or a composite ("2DVector",
/// "1DAxis") followed by its parts. Immutable. Also serves as a mask: <see cref="Matches"/> compares only
/// the fields the mask sets.
/// </summary>
public sealed class InputBinding
{
    public Guid Id { get; init; }

    /// <summary>The composite's name, or the part's name ("up", "negative") for a composite part.</summary>
    public string? Name { get; init; }

    public string? Path { get; init; }

    public string? Interactions { get; init; }

    public string? Processors { get; init; }

    /// <summary>Binding groups (control schemes) separated by ';'.</summary>
    public string? Groups { get; init; }

    /// <summary>The action's name (or "Map/Action", or its id) the binding triggers.</summary>
    public string? Action { get; init; }

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// <summary>A mask that matches the bindings of one group.</summary>
    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>
    /// True when every field the mask sets agrees with this binding: id, name, path and action compared
    /// without case, groups by membership of each of the mask's groups.
    /// </summary>
    public bool Matches(InputBinding mask)
    {
        if (mask.Id != Guid.Empty && mask.Id != Id)
        {
            return false;
        }

        if (!SameText(mask.Name, Name) || !SameText(mask.Path, Path) || !SameText(mask.Action, Action))
        {
            return false;
        }

        if (string.IsNullOrEmpty(mask.Groups))
        {
            return true;
        }

        var own = (Groups ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var group in mask.Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!own.Contains(group, StringComparer.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return true;
    }

    public override string ToString() =>
        IsComposite ? $"{Name ?? Path} (composite)" : IsPartOfComposite ? $"{Name}: {Path}" : Path ?? string.Empty;

    private static bool SameText(string? mask, string? value) =>
        string.IsNullOrEmpty(mask) || string.Equals(mask, value, StringComparison.OrdinalIgnoreCase);
}

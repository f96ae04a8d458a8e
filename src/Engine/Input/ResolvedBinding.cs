/*
 * Turns device state into one action value for a binding. Plain and CompositeOf do the path
 * lookups, name matching and logging once, so that Evaluate only reads. For a composite, Evaluate
 * calls itself on each usable part, collects the amounts in slots and combines them as a vector or
 * an axis; the binding's own processors run last. Check IsUsable before calling Evaluate, because
 * a plain binding without a control has nothing to read. The slot array is shared by all calls on
 * an instance, so evaluation must not overlap.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A binding joined to the control it reads, or a composite joined to its parts. Built when an asset loads
/// and again when its binding mask or device list changes.
/// </summary>
internal sealed class ResolvedBinding
{
    /// <summary>
    /// Any other mode, such as 1, makes the parts digital but leaves diagonals unnormalised.
    /// </summary>
    private const int VectorModeDigitalNormalized = 0;
    private const int VectorModeAnalog = 2;
    private const int AxisNeitherWins = 0;
    /// <summary>
    /// Values above this one let the negative side win.
    /// </summary>
    private const int AxisPositiveWins = 1;

    /// <summary>
    /// The order sets the slot numbers that CombineVector and CombineAxis read by index, so change
    /// them together.
    /// </summary>
    private static readonly string[] VectorParts = ["up", "down", "left", "right"];
    private static readonly string[] AxisParts = ["negative", "positive"];

    private readonly InputProcessor[] _processors;
    private readonly ResolvedBinding[] _parts;
    /// <summary>
    /// Slot of the part at the same index in _parts; several parts may share one slot.
    /// </summary>
    private readonly int[] _partSlots;
    /// <summary>
    /// Scratch space, cleared at the start of each composite evaluation and kept to avoid an
    /// allocation per read.
    /// </summary>
    private readonly float[] _slotValues;
    private readonly int _mode;
    private readonly float _minValue;
    private readonly float _maxValue;
    private readonly int _whichSideWins;

    private ResolvedBinding(InputBinding binding, InputControl? control, InputCompositeKind composite, InputNamedParameters? parameters,
        List<(ResolvedBinding Part, int Slot)> parts, string owner)
    {
        Binding = binding;
        Control = control;
        Composite = composite;
        _processors = InputProcessor.ParseList(binding.Processors, owner);
        _parts = new ResolvedBinding[parts.Count];
        _partSlots = new int[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            _parts[i] = parts[i].Part;
            _partSlots[i] = parts[i].Slot;
        }

        var slots = composite == InputCompositeKind.Vector2 ? VectorParts.Length : AxisParts.Length;
        _slotValues = new float[slots];
        // Without parameters the defaults apply: digital and normalised, a range of -1 to 1, and
        // neither side winning. The casts drop fractions.
        _mode = (int)(parameters?.Get("mode", VectorModeDigitalNormalized) ?? VectorModeDigitalNormalized);
        _minValue = parameters?.Get("minValue", -1f) ?? -1f;
        _maxValue = parameters?.Get("maxValue", 1f) ?? 1f;
        _whichSideWins = (int)(parameters?.Get("whichSideWins", AxisNeitherWins) ?? AxisNeitherWins);
    }

    public InputBinding Binding { get; }

    public InputControl? Control { get; }

    public InputCompositeKind Composite { get; }

    /// <summary>Whether the asset's binding mask and device list let this binding drive its action.</summary>
    public bool Active { get; set; } = true;

    /// <summary>True when the binding reads something at all (a known control, or a composite with parts).</summary>
    public bool IsUsable => Composite == InputCompositeKind.None ? Control is not null : _parts.Length > 0;

    /// <summary>
    /// May repeat a device: four parts on the keyboard yield it four times. Parts whose path named
    /// no control are skipped.
    /// </summary>
    public IEnumerable<InputDeviceKind> Devices
    {
        get
        {
            if (Control is not null)
            {
                yield return Control.Device;
            }

            foreach (var part in _parts)
            {
                if (part.Control is not null)
                {
                    yield return part.Control.Device;
                }
            }
        }
    }

    /// <summary>A plain binding: its path resolves to a control, or the binding is logged as unusable.</summary>
    public static ResolvedBinding Plain(InputBinding binding, string owner)
    {
        var control = InputControlPaths.Resolve(binding.Path);
        if (control is null)
        {
            Core.Debug.LogWarning($"Input: {owner} binds \"{binding.Path}\", which names no known control; the binding is ignored");
        }

        // Returned even when the control is null, so the binding still exists but reports IsUsable
        // as false.
        return new ResolvedBinding(binding, control, InputCompositeKind.None, null, [], owner);
    }

    /// <summary>A composite and the part bindings that follow it; unknown composites and parts are logged.</summary>
    public static ResolvedBinding CompositeOf(InputBinding binding, IReadOnlyList<InputBinding> partBindings, string owner)
    {
        // A composite's path holds its kind and parameters rather than a control path. The kind is
        // matched in lower case, so "2DVector" and "Dpad" both give a vector.
        var parameters = InputNamedParameters.ParseOne(binding.Path ?? string.Empty);
        var kind = (parameters?.Name ?? string.Empty).ToLowerInvariant() switch
        {
            "2dvector" or "dpad" => InputCompositeKind.Vector2,
            "1daxis" or "axis" => InputCompositeKind.Axis,
            _ => InputCompositeKind.None,
        };
        var parts = new List<(ResolvedBinding, int)>();
        if (kind == InputCompositeKind.None)
        {
            Core.Debug.LogWarning($"Input: {owner} uses the unknown composite \"{binding.Path}\"; the composite is ignored");
            return new ResolvedBinding(binding, null, kind, parameters, parts, owner);
        }

        var names = kind == InputCompositeKind.Vector2 ? VectorParts : AxisParts;
        foreach (var partBinding in partBindings)
        {
            var slot = Array.FindIndex(names, n => string.Equals(n, partBinding.Name, StringComparison.OrdinalIgnoreCase));
            if (slot < 0)
            {
                Core.Debug.LogWarning($"Input: {owner} gives the composite part \"{partBinding.Name}\", which \"{binding.Path}\" does not have");
                continue;
            }

            // A part with an unknown control is still added, so a composite can be usable with no
            // readable part; it then evaluates to its rest value.
            parts.Add((Plain(partBinding, owner), slot));
        }

        return new ResolvedBinding(binding, null, kind, parameters, parts, owner);
    }

    /// <summary>
    /// Reads the binding's value through its processors. Scalars come back in X with
    /// <paramref name="isVector"/> false; <paramref name="control"/> names the control that gave the value.
    /// </summary>
    public Vector2 Evaluate(InputDeviceState state, out bool isVector, out string? control)
    {
        Vector2 value;
        if (Composite == InputCompositeKind.None)
        {
            isVector = Control!.IsVector;
            control = Control.Path;
            value = Control.Read(state);
        }
        else
        {
            isVector = Composite == InputCompositeKind.Vector2;
            value = EvaluateComposite(state, out control);
        }

        return InputProcessor.ApplyAll(_processors, value);
    }

    private Vector2 EvaluateComposite(InputDeviceState state, out string? control)
    {
        Array.Clear(_slotValues);
        control = null;
        var strongest = 0f;
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (!part.IsUsable)
            {
                continue;
            }

            // Only X is used, so a vector control bound as a part contributes just its horizontal
            // value. The part's own processors have already run.
            var amount = part.Evaluate(state, out _, out var partControl).X;
            var slot = _partSlots[i];
            // Parts in the same slot do not add up; the larger wins, so 0.3 and 1 give 1. Slots
            // start at 0, which discards negative amounts.
            _slotValues[slot] = MathF.Max(_slotValues[slot], amount);

            // The strict comparison keeps the earlier part on a tie and leaves control null when
            // no part is above 0.
            if (amount > strongest)
            {
                strongest = amount;
                control = partControl;
            }
        }

        return Composite == InputCompositeKind.Vector2 ? CombineVector() : new Vector2(CombineAxis(), 0f);
    }

    /// <summary>
    /// Opposite directions cancel. Up and right held give (1, 1), which the default mode shortens
    /// to about (0.71, 0.71) so diagonals are no stronger than straight moves. The zero check
    /// matters because normalising a zero vector gives NaN.
    /// </summary>
    private Vector2 CombineVector()
    {
        float up = _slotValues[0], down = _slotValues[1], left = _slotValues[2], right = _slotValues[3];
        if (_mode != VectorModeAnalog)
        {
            up = Digital(up);
            down = Digital(down);
            left = Digital(left);
            right = Digital(right);
        }

        var vector = new Vector2(right - left, up - down);
        return _mode == VectorModeDigitalNormalized && vector != Vector2.Zero ? Vector2.Normalize(vector) : vector;
    }

    /// <summary>
    /// Rests at the middle of the range and moves towards one end by the pressed amount: with 0 to
    /// 1 the middle is 0.5, and positive at 0.5 gives 0.75. When both sides are held, the default
    /// returns the middle, 1 picks positive and anything higher picks negative.
    /// </summary>
    private float CombineAxis()
    {
        var negative = _slotValues[0];
        var positive = _slotValues[1];
        var middle = (_minValue + _maxValue) * 0.5f;
        var usePositive = positive > 0f && (negative <= 0f || _whichSideWins == AxisPositiveWins);
        var useNegative = negative > 0f && (positive <= 0f || _whichSideWins > AxisPositiveWins);
        if (usePositive)
        {
            return middle + (_maxValue - middle) * positive;
        }

        return useNegative ? middle + (_minValue - middle) * negative : middle;
    }

    /// <summary>
    /// A value exactly at the press point counts as pressed.
    /// </summary>
    private static float Digital(float value) => value >= InputInteraction.DefaultPressPoint ? 1f : 0f;
}

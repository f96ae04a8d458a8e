using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One action of a map: bound to controls, it turns their values into phases and notices once per frame
/// in <see cref="InputSystem.Update"/>. When several bindings are actuated, the one with the largest
/// magnitude drives the action. Main thread only; notices are raised inside <see cref="InputSystem.Update"/>
/// and a handler may disable the action or its asset.
/// </summary>
public sealed partial class InputAction
{
    private readonly List<InputBinding> _bindings = [];
    private readonly bool _expectsVector;
    private ResolvedBinding[] _resolved = [];
    private InputProcessor[] _processors = [];
    private InputInteraction _interaction = InputInteraction.None;
    private InputActionPhase _phase = InputActionPhase.Disabled;
    private Vector2 _value;
    private bool _valueIsVector;
    private string? _control;
    private bool _isPressed;
    private bool _awaitRest;
    private int _pressedFrame = -1;
    private int _releasedFrame = -1;
    private int _performedFrame = -1;
    private double _pressTime;

    internal InputAction(InputActionMap map, string name, Guid id, InputActionType type, string expectedControlType,
        string? processors, string? interactions, bool initialStateCheck)
    {
        ActionMap = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        Processors = processors;
        Interactions = interactions;
        InitialStateCheck = initialStateCheck || type == InputActionType.Value;
        _expectsVector = expectedControlType.Equals("Vector2", StringComparison.OrdinalIgnoreCase);
        _valueIsVector = _expectsVector;
    }

    /// <summary>Raised when the action starts (for a button: first actuation; for a value: leaving rest).</summary>
    public event Action<CallbackContext>? Started;

    /// <summary>Raised when the action performs (a button crossing its press point, a value changing).</summary>
    public event Action<CallbackContext>? Performed;

    /// <summary>Raised when the action returns to rest after starting, or is disabled while in progress.</summary>
    public event Action<CallbackContext>? Canceled;

    public string Name { get; }

    public Guid Id { get; }

    public InputActionType Type { get; }

    /// <summary>The control type the description expects ("Button", "Vector2", "Axis"; empty for any).</summary>
    public string ExpectedControlType { get; }

    public string? Processors { get; }

    public string? Interactions { get; }

    /// <summary>
    /// Whether controls already actuated when the action is enabled count at once (always for value
    /// actions); otherwise they must return to rest first.
    /// </summary>
    public bool InitialStateCheck { get; }

    public InputActionMap ActionMap { get; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool Enabled => _phase != InputActionPhase.Disabled;

    public InputActionPhase Phase => _phase;

    /// <summary>True while the action is started or performed (a button held, a value away from rest).</summary>
    public bool InProgress => _phase is InputActionPhase.Started or InputActionPhase.Performed;

    /// <summary>True when the action performed during this frame's input update.</summary>
    public bool Triggered => Enabled && _performedFrame == InputSystem.FrameCount;

    /// <summary>The path of the control that drives the action now, or drove it last.</summary>
    public string? ActiveControl => _control;

    /// <summary>Starts listening to the bound controls from the next input update.</summary>
    public void Enable()
    {
        if (Enabled)
        {
            return;
        }

        ResetState();
        _phase = InputActionPhase.Waiting;
        if (!InitialStateCheck)
        {
            Evaluate(InputSystem.CurrentState, out _, out _, out var actuation);
            _awaitRest = actuation > 0f;
        }

        InputSystem.Register(this);
    }

    /// <summary>Stops listening; an action in progress is canceled first (its notice carries a zero value).</summary>
    public void Disable()
    {
        if (!Enabled)
        {
            return;
        }

        InputSystem.Unregister(this);
        if (InProgress)
        {
            ResetState();
            Raise(InputActionPhase.Canceled);
        }

        ResetState();
        _phase = InputActionPhase.Disabled;
    }

    /// <summary>True while the actuation is at or above the press point (released below 75 % of it).</summary>
    public bool IsPressed() => Enabled && _isPressed;

    /// <summary>True when the actuation crossed the press point during this frame's input update.</summary>
    public bool WasPressedThisFrame() => Enabled && _pressedFrame == InputSystem.FrameCount;

    /// <summary>True when the actuation fell below the release point during this frame's input update.</summary>
    public bool WasReleasedThisFrame() => Enabled && _releasedFrame == InputSystem.FrameCount;

    public bool WasPerformedThisFrame() => Triggered;

    /// <summary>
    /// The current value: float (buttons, axes; a vector's length), System.Numerics.Vector2 (sticks,
    /// pointer deltas, composites; a scalar as (value, 0)) or bool (pressed). Zero while disabled.
    /// </summary>
    public T ReadValue<T>()
        where T : struct => InputValues.Read<T>(_value, _valueIsVector);

    public override string ToString() => $"{ActionMap.Name}/{Name}";

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    /// <summary>Drops the action out of the input system without notices (the system is being reset).</summary>
    internal void Detach()
    {
        ResetState();
        _phase = InputActionPhase.Disabled;
    }

    /// <summary>Joins the bindings to controls; composites take the part bindings that follow them.</summary>
    internal void Resolve()
    {
        var owner = $"action \"{this}\"";
        _processors = InputProcessor.ParseList(Processors, owner);
        var interactions = Interactions;
        var resolved = new List<ResolvedBinding>();
        for (var i = 0; i < _bindings.Count; i++)
        {
            var binding = _bindings[i];
            if (string.IsNullOrWhiteSpace(interactions) && !string.IsNullOrWhiteSpace(binding.Interactions))
            {
                interactions = binding.Interactions;
            }

            if (binding.IsPartOfComposite)
            {
                Core.Debug.LogWarning($"Input: {owner} has the composite part \"{binding.Name}\" without a composite before it; it is ignored");
                continue;
            }

            if (!binding.IsComposite)
            {
                resolved.Add(ResolvedBinding.Plain(binding, owner));
                continue;
            }

            var parts = new List<InputBinding>();
            while (i + 1 < _bindings.Count && _bindings[i + 1].IsPartOfComposite)
            {
                parts.Add(_bindings[++i]);
            }

            resolved.Add(ResolvedBinding.CompositeOf(binding, parts, owner));
        }

        _interaction = InputInteraction.Parse(interactions, owner);
        _resolved = [.. resolved];
    }

    /// <summary>Applies the asset's binding mask and device list to the resolved bindings.</summary>
    internal void ApplyFilters(InputBinding? mask, IReadOnlyList<InputDeviceKind>? devices)
    {
        foreach (var binding in _resolved)
        {
            binding.Active = (mask is null || binding.Binding.Matches(mask)) && (devices is null || UsesAny(binding, devices));
        }
    }

    internal void Update(InputDeviceState state)
    {
        var value = Evaluate(state, out var isVector, out var control, out var actuation);
        if (_awaitRest)
        {
            if (actuation > 0f)
            {
                return;
            }

            _awaitRest = false;
        }

        var frame = InputSystem.FrameCount;
        var wasPressed = _isPressed;
        _isPressed = wasPressed ? actuation > 0f && actuation >= _interaction.ReleasePoint : actuation >= _interaction.PressPoint;
        if (_isPressed != wasPressed)
        {
            if (_isPressed)
            {
                _pressedFrame = frame;
            }
            else
            {
                _releasedFrame = frame;
            }
        }

        var previous = _value;
        _value = value;
        _valueIsVector = isVector;
        _control = control ?? _control;
        switch (_interaction.Kind)
        {
            case InputInteractionKind.Press:
                UpdatePress(_isPressed && !wasPressed, wasPressed && !_isPressed);
                break;
            case InputInteractionKind.Hold:
                UpdateHold(_isPressed && !wasPressed);
                break;
            case InputInteractionKind.Tap:
                UpdateTap(_isPressed && !wasPressed);
                break;
            default:
                UpdateByType(previous, actuation);
                break;
        }
    }

    private Vector2 Evaluate(InputDeviceState state, out bool isVector, out string? control, out float actuation)
    {
        var best = Vector2.Zero;
        var bestMagnitude = -1f;
        isVector = _expectsVector;
        control = null;
        for (var i = 0; i < _resolved.Length; i++)
        {
            var binding = _resolved[i];
            if (!binding.Active || !binding.IsUsable)
            {
                continue;
            }

            var value = binding.Evaluate(state, out var bindingIsVector, out var bindingControl);
            var magnitude = bindingIsVector ? value.Length() : MathF.Abs(value.X);
            if (magnitude > bestMagnitude)
            {
                best = value;
                bestMagnitude = magnitude;
                isVector = bindingIsVector;
                control = magnitude > 0f ? bindingControl : null;
            }
        }

        best = InputProcessor.ApplyAll(_processors, best);
        actuation = isVector ? best.Length() : MathF.Abs(best.X);
        return best;
    }

    private void UpdateByType(Vector2 previous, float actuation)
    {
        switch (Type)
        {
            case InputActionType.Value:
                if (_phase == InputActionPhase.Waiting)
                {
                    if (actuation > 0f && Raise(InputActionPhase.Started))
                    {
                        Raise(InputActionPhase.Performed);
                    }
                }
                else if (actuation == 0f)
                {
                    Raise(InputActionPhase.Canceled);
                }
                else if (_value != previous)
                {
                    Raise(InputActionPhase.Performed);
                }

                break;
            case InputActionType.Button:
                UpdateButton(actuation);
                break;
            default:
                if (_value != previous && Raise(InputActionPhase.Performed) && actuation == 0f)
                {
                    _phase = InputActionPhase.Waiting;
                }

                break;
        }
    }

    private void UpdateButton(float actuation)
    {
        switch (_phase)
        {
            case InputActionPhase.Waiting when actuation >= _interaction.PressPoint:
                if (Raise(InputActionPhase.Started))
                {
                    Raise(InputActionPhase.Performed);
                }

                break;
            case InputActionPhase.Waiting when actuation > 0f:
                Raise(InputActionPhase.Started);
                break;
            case InputActionPhase.Started when actuation >= _interaction.PressPoint:
                Raise(InputActionPhase.Performed);
                break;
            case InputActionPhase.Started when actuation == 0f:
            case InputActionPhase.Performed when !_isPressed:
                Raise(InputActionPhase.Canceled);
                break;
        }
    }

    private void UpdatePress(bool pressedNow, bool releasedNow)
    {
        var behavior = _interaction.Behavior;
        if (pressedNow && Raise(InputActionPhase.Started) && behavior != 1)
        {
            Raise(InputActionPhase.Performed);
        }
        else if (releasedNow && InProgress)
        {
            if (behavior == 0)
            {
                Raise(InputActionPhase.Canceled);
            }
            else if (Raise(InputActionPhase.Performed))
            {
                _phase = InputActionPhase.Waiting;
            }
        }
    }

    private void UpdateHold(bool pressedNow)
    {
        if (pressedNow)
        {
            _pressTime = InputSystem.Time;
            Raise(InputActionPhase.Started);
        }
        else if (InProgress && !_isPressed)
        {
            Raise(InputActionPhase.Canceled);
        }
        else if (_phase == InputActionPhase.Started && InputSystem.Time - _pressTime >= _interaction.Duration)
        {
            Raise(InputActionPhase.Performed);
        }
    }

    private void UpdateTap(bool pressedNow)
    {
        if (pressedNow)
        {
            _pressTime = InputSystem.Time;
            Raise(InputActionPhase.Started);
        }
        else if (_phase != InputActionPhase.Started)
        {
            return;
        }
        else if (InputSystem.Time - _pressTime > _interaction.Duration)
        {
            Raise(InputActionPhase.Canceled);
        }
        else if (!_isPressed && Raise(InputActionPhase.Performed))
        {
            _phase = InputActionPhase.Waiting;
        }
    }

    /// <summary>Enters a phase and raises its notice; false when a handler disabled the action.</summary>
    private bool Raise(InputActionPhase phase)
    {
        _phase = phase;
        if (phase == InputActionPhase.Performed)
        {
            _performedFrame = InputSystem.FrameCount;
        }

        var context = new CallbackContext(this, phase, _value, _valueIsVector, _control, InputSystem.Time);
        var handler = phase switch
        {
            InputActionPhase.Started => Started,
            InputActionPhase.Performed => Performed,
            _ => Canceled,
        };
        try
        {
            handler?.Invoke(context);
        }
        catch (Exception exception)
        {
            Core.Debug.LogException(exception, this);
        }

        if (_phase == InputActionPhase.Canceled)
        {
            _phase = InputActionPhase.Waiting;
        }

        return Enabled;
    }

    private void ResetState()
    {
        _value = Vector2.Zero;
        _valueIsVector = _expectsVector;
        _isPressed = false;
        _awaitRest = false;
        _pressedFrame = _releasedFrame = _performedFrame = -1;
    }

    private static bool UsesAny(ResolvedBinding binding, IReadOnlyList<InputDeviceKind> devices)
    {
        foreach (var device in binding.Devices)
        {
            for (var i = 0; i < devices.Count; i++)
            {
                var allowed = devices[i];
                if (allowed == device || (device == InputDeviceKind.Pointer && allowed is InputDeviceKind.Mouse or InputDeviceKind.Touchscreen))
                {
                    return true;
                }
            }
        }

        return false;
    }
}

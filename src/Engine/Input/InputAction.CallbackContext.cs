using System.Numerics;

namespace Engine.Input;

public sealed partial class InputAction
{
    /// <summary>
    /// What an action's Started, Performed or Canceled notice carries: the action, the phase it entered and
    /// its value at that moment. A copy; valid after the notice returns.
    /// </summary>
    public readonly struct CallbackContext
    {
        private readonly Vector2 _value;
        private readonly bool _isVector;

        internal CallbackContext(InputAction action, InputActionPhase phase, Vector2 value, bool isVector, string? control, double time)
        {
            Action = action;
            Phase = phase;
            _value = value;
            _isVector = isVector;
            Control = control;
            Time = time;
        }

        public InputAction Action { get; }

        public InputActionPhase Phase { get; }

        /// <summary>The path of the control that drove the action, when one did.</summary>
        public string? Control { get; }

        /// <summary>Input time (seconds of unscaled time since the input system started) of the change.</summary>
        public double Time { get; }

        public bool Started => Phase == InputActionPhase.Started;

        public bool Performed => Phase == InputActionPhase.Performed;

        public bool Canceled => Phase == InputActionPhase.Canceled;

        /// <summary>The value as float (a vector's length), Vector2 or bool; see <see cref="InputAction.ReadValue{T}"/>.</summary>
        public T ReadValue<T>()
            where T : struct => InputValues.Read<T>(_value, _isVector);

        public bool ReadValueAsButton() => ReadValue<bool>();

        public override string ToString() => $"{Action} {Phase}";
    }
}

/*
 * Looks up the "Player" map's actions once, at construction, and connects them to IPlayerActions
 * implementers. AddCallbacks and RemoveCallbacks walk the actions by index and take the method for
 * each from the static handler table, so both lists must have the same length and order. The list
 * of registered implementers decides whether either call does anything. Subscribing does not
 * enable the map; that takes a separate Enable call.
 */
using Engine.Input;

namespace Data.Input;

public sealed partial class GameControls
{
    /// <summary>The actions of the "Player" map, one accessor per action, in the description's order.</summary>
    public sealed class PlayerActions
    {
        // In the order of the actions array below, so that one loop joins each action to its callback.
        private static readonly Func<IPlayerActions, Action<InputAction.CallbackContext>>[] Handlers =
        [
            c => c.OnLook, c => c.OnAccelerate, c => c.OnDeccelerate, c => c.OnSteerRight, c => c.OnSteerLeft,
            c => c.OnBrake, c => c.OnShoot, c => c.OnZoom, c => c.OnPause, c => c.OnJump, c => c.OnBlinkers,
            c => c.OnCamera, c => c.OnRearView, c => c.OnToggleCursor, c => c.OnRestart, c => c.OnResults,
            c => c.OnPointerClick, c => c.OnBoost, c => c.OnBoostAd,
        ];

        /// <summary>
        /// Index i here pairs with Handlers[i]: index 2 is Deccelerate and OnDeccelerate. Swapping
        /// two entries in one list alone would compile and send the notices to the wrong methods.
        /// </summary>
        private readonly InputAction[] _actions;
        /// <summary>
        /// Implementers currently subscribed, each held at most once; they stay referenced from
        /// here until RemoveCallbacks is called.
        /// </summary>
        private readonly List<IPlayerActions> _callbacks = [];

        internal PlayerActions(InputActionMap map)
        {
            Map = map;
            // The strings must match the action names in the embedded description, including the
            // spelling "Deccelerate".
            Look = map["Look"];
            Accelerate = map["Accelerate"];
            Deccelerate = map["Deccelerate"];
            SteerRight = map["SteerRight"];
            SteerLeft = map["SteerLeft"];
            Brake = map["Brake"];
            Shoot = map["Shoot"];
            Zoom = map["Zoom"];
            Pause = map["Pause"];
            Jump = map["Jump"];
            Blinkers = map["Blinkers"];
            Camera = map["Camera"];
            RearView = map["RearView"];
            ToggleCursor = map["ToggleCursor"];
            Restart = map["Restart"];
            Results = map["Results"];
            PointerClick = map["PointerClick"];
            Boost = map["Boost"];
            BoostAd = map["BoostAd"];
            _actions =
            [
                Look, Accelerate, Deccelerate, SteerRight, SteerLeft, Brake, Shoot, Zoom, Pause, Jump, Blinkers,
                Camera, RearView, ToggleCursor, Restart, Results, PointerClick, Boost, BoostAd,
            ];
        }

        public InputActionMap Map { get; }

        public InputAction Look { get; }

        public InputAction Accelerate { get; }

        public InputAction Deccelerate { get; }

        public InputAction SteerRight { get; }

        public InputAction SteerLeft { get; }

        public InputAction Brake { get; }

        public InputAction Shoot { get; }

        public InputAction Zoom { get; }

        public InputAction Pause { get; }

        public InputAction Jump { get; }

        public InputAction Blinkers { get; }

        public InputAction Camera { get; }

        public InputAction RearView { get; }

        public InputAction ToggleCursor { get; }

        public InputAction Restart { get; }

        public InputAction Results { get; }

        public InputAction PointerClick { get; }

        public InputAction Boost { get; }

        public InputAction BoostAd { get; }

        public bool Enabled => Map.Enabled;

        /// <summary>
        /// Switches this map only, whereas GameControls.Enable goes through the whole asset.
        /// </summary>
        public void Enable() => Map.Enable();

        public void Disable() => Map.Disable();

        /// <summary>Subscribes each of the implementer's methods to its action's notices; adding it twice changes nothing.</summary>
        public void AddCallbacks(IPlayerActions instance)
        {
            // A second subscription would make every notice call the implementer twice, while one
            // removal would take away only one of the two.
            if (_callbacks.Contains(instance))
            {
                return;
            }

            _callbacks.Add(instance);
            for (var i = 0; i < _actions.Length; i++)
            {
                // The table entry binds the method to this instance, and the same delegate serves
                // all three phases.
                var handler = Handlers[i](instance);
                _actions[i].Started += handler;
                _actions[i].Performed += handler;
                _actions[i].Canceled += handler;
            }
        }

        /// <summary>Undoes <see cref="AddCallbacks"/>; an implementer that was not added is ignored.</summary>
        public void RemoveCallbacks(IPlayerActions instance)
        {
            // Remove both tests for membership and drops the entry, so a later AddCallbacks can
            // subscribe the instance again.
            if (!_callbacks.Remove(instance))
            {
                return;
            }

            for (var i = 0; i < _actions.Length; i++)
            {
                // This is a new delegate object, yet it unsubscribes the earlier one because
                // delegates compare equal by target and method.
                var handler = Handlers[i](instance);
                _actions[i].Started -= handler;
                _actions[i].Performed -= handler;
                _actions[i].Canceled -= handler;
            }
        }
    }
}

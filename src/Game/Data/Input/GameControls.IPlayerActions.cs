/*
 * Defines what an object must implement to react to the "Player" map. PlayerActions.AddCallbacks
 * subscribes each method to its action, and RemoveCallbacks detaches them again. One method hears
 * all three phases, so an implementer that should act once per press has to check the phase in the
 * context. A method added here is called only after Handlers and the actions array both gain an
 * entry at the same index.
 */
using Engine.Input;

namespace Data.Input;

public sealed partial class GameControls
{
    /// <summary>Callbacks for every action of the "Player" map; each hears its action's started, performed and canceled notices.</summary>
    public interface IPlayerActions
    {
        void OnLook(InputAction.CallbackContext context);

        void OnAccelerate(InputAction.CallbackContext context);

        void OnDeccelerate(InputAction.CallbackContext context);

        void OnSteerRight(InputAction.CallbackContext context);

        void OnSteerLeft(InputAction.CallbackContext context);

        void OnBrake(InputAction.CallbackContext context);

        void OnShoot(InputAction.CallbackContext context);

        void OnZoom(InputAction.CallbackContext context);

        void OnPause(InputAction.CallbackContext context);

        void OnJump(InputAction.CallbackContext context);

        void OnBlinkers(InputAction.CallbackContext context);

        void OnCamera(InputAction.CallbackContext context);

        void OnRearView(InputAction.CallbackContext context);

        void OnToggleCursor(InputAction.CallbackContext context);

        void OnRestart(InputAction.CallbackContext context);

        void OnResults(InputAction.CallbackContext context);

        void OnPointerClick(InputAction.CallbackContext context);

        void OnBoost(InputAction.CallbackContext context);

        void OnBoostAd(InputAction.CallbackContext context);
    }
}

/*
 * Builds a HUD tree without a prefab, so that input controllers have real views and buttons to
 * work on. The touch controls are children of the mobile view, while the PC view and the result
 * button are roots of their own, so switching one view's object leaves the others untouched.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using Gameplay.CarCamera;
using Gameplay.Nitro.UI;
using Gameplay.UI;

namespace Game.Tests.Code.Gameplay.UI;

/// <summary>The HUD views the input controllers switch, with every touch button, and a game-over result button.</summary>
internal sealed class PlayerHud
{
    public PlayerHud()
    {
        // Must be assigned first: the nodes below, and the Button helper, take their parent from
        // Mobile.
        Mobile = Node("MobileHud").AddComponent<MobileHudView>();
        Mobile.TouchHandler = Node("Look", Mobile.Transform).AddComponent<TouchHandler>();
        Mobile.BoostHudView = Node("BoostHud", Mobile.Transform).AddComponent<NitroHudView>();
        Mobile.NitroHudView = Node("NitroHud", Mobile.Transform).AddComponent<NitroHudView>();
        Mobile.PauseButton = Button("Pause");
        Mobile.SteerLeftButton = Button("SteerLeft");
        Mobile.SteerRightButton = Button("SteerRight");
        Mobile.AccelerateButton = Button("Accelerate");
        Mobile.DecelerateButton = Button("Decelerate");
        Mobile.BlinkersButton = Button("Blinkers");
        Mobile.BoostButton = Button("Boost");
        Mobile.NitroButton = Button("Nitro");
        // A plain Button and not an AnimatedButtonView, so it cannot go through the helper used
        // above.
        Mobile.UnlockNitroAdButton = Node("UnlockNitroAd", Mobile.Transform).AddComponent<Button>();
        Pc = Node("PcHud").AddComponent<PCHudView>();
        ResultButton = Node("Result").AddComponent<Button>();
    }

    public MobileHudView Mobile { get; }

    public PCHudView Pc { get; }

    public Button ResultButton { get; }

    private static GameObject Node(string name, Transform? parent = null)
    {
        var node = new GameObject(name, typeof(RectTransform));
        // False keeps the node's local values under the new parent; a null parent leaves it at the
        // root.
        node.Transform.SetParent(parent, false);
        return node;
    }

    private AnimatedButtonView Button(string name) => Node(name, Mobile.Transform).AddComponent<AnimatedButtonView>();
}

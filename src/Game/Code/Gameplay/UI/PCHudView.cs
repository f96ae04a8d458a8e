namespace Gameplay.UI;

/// <summary>The desktop HUD, shown when the match is driven by keyboard, mouse or gamepad.</summary>
public sealed class PCHudView : HudLayoutView
{
}

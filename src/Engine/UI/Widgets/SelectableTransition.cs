/*
 * Lists how a selectable shows its state: not at all, by tint or by sprite.
 */
namespace Engine.UI.Widgets;

public enum SelectableTransition
{
    None,
    ColorTint,
    SpriteSwap,
}

/*
 * Tags the result of InputInteraction.Parse; None also covers unknown names.
 */
namespace Engine.Input;

internal enum InputInteractionKind
{
    None,
    Press,
    Hold,
    Tap,
}

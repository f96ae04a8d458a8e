using Engine.Animation;
using General.UI;

namespace General.Characters;

/// <summary>A driver as menus show it: the model with its idle animation.</summary>
public sealed class AnimatedCharacterView : BaseView
{
    public Animator Animator = null!;
}

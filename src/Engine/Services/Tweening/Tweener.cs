namespace Engine.Services.Tweening;

/// <summary>
/// Handle of a tween of one value, reached through a getter and a setter (see <see cref="Tween.To(Func{float}, Action{float}, float, float)"/>).
/// Its default ease is <see cref="Ease.Default"/> (OutQuad).
/// </summary>
public abstract class Tweener : Tween
{
    private protected Tweener()
        : base(Ease.Default)
    {
    }
}

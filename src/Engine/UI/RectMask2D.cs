using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the graphics below it to its rectangle without needing a graphic of its own.</summary>
public class RectMask2D : Behaviour
{
    public RectTransform RectTransform => UiTransforms.Require(this);

    protected internal override void Awake() => UiTransforms.Require(this);
}

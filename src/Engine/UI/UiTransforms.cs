using Engine.Core;

namespace Engine.UI;

/// <summary>Gives UI components the rect transform they need.</summary>
internal static class UiTransforms
{
    /// <summary>The component's rect transform, replacing a plain transform (pose and children kept) when needed.</summary>
    public static RectTransform Require(Component component) =>
        component.Transform as RectTransform ?? component.GameObject.AddComponent<RectTransform>();
}

namespace Engine.UI.Widgets;

/// <summary>The sprites a sprite-swap selectable shows per state; null keeps the image's own sprite.</summary>
[Serializable]
public record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);

using Engine.Mathematics;

namespace Engine.UI.Widgets;

/// <summary>The tint of a selectable's target graphic per state, times <see cref="ColorMultiplier"/>, faded over <see cref="FadeDuration"/> seconds of real time.</summary>
[Serializable]
public record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color SelectedColor,
    Color DisabledColor,
    float ColorMultiplier,
    float FadeDuration)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.961f, 0.961f, 0.961f),
        new Color(0.784f, 0.784f, 0.784f),
        new Color(0.961f, 0.961f, 0.961f),
        new Color(0.784f, 0.784f, 0.784f, 0.502f),
        1f,
        0.1f);
}

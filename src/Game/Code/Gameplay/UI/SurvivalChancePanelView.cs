/*
 * Turns a 0..1 chance into coloured rich text: SetChance cleans the value, Evaluate picks its
 * colour from the gradient, and the result fills the placeholder in the localized text.
 */
using System.Globalization;
using Engine.Mathematics;
using General.UI;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace Gameplay.UI;

/// <summary>The driver's chance of survival as a whole percentage, coloured along a gradient from 0 to 1.</summary>
public sealed class SurvivalChancePanelView : BaseUiView
{
    public UiText SurvivalChanceText = null!;

    public LocalizedString BaseSurvivalChanceText = new();

    /// <summary>Colours spread evenly over 0..1, blended between neighbours.</summary>
    public Color[] SurvivalChanceGradient = [Color.Red, Color.Green];

    public void SetChance(float chance)
    {
        // NaN and both infinities become 0, so positive infinity reads 0%, not 100%.
        var clamped = float.IsFinite(chance) ? Mathf.Clamp01(chance) : 0f;
        var colour = ColorUtility.ToHtmlStringRGB(Evaluate(clamped));
        // The cast drops the fraction: 0.756 shows 75, and 100 appears only when the product
        // reaches 100.
        var percent = ((int)(clamped * 100f)).ToString(CultureInfo.InvariantCulture);
        var value = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}%</color>", colour, percent);
        // The localized text is a format string; without {0} the percentage would not appear.
        SurvivalChanceText.Value = string.Format(CultureInfo.InvariantCulture, BaseSurvivalChanceText.Value, value);
    }

    private Color Evaluate(float t)
    {
        if (SurvivalChanceGradient.Length == 0)
        {
            return Color.White;
        }

        var last = SurvivalChanceGradient.Length - 1;
        var position = t * last;
        // Capped so that index + 1 exists: with three colours, t = 0.75 gives position 1.5, index
        // 1 and an even blend of the last two; t = 1 gives index 1 and weight 1, the last colour.
        var index = Math.Min((int)position, Math.Max(0, last - 1));
        return last == 0 ? SurvivalChanceGradient[0] : Color.Lerp(SurvivalChanceGradient[index], SurvivalChanceGradient[index + 1], position - index);
    }
}

using System.Globalization;
using Engine.Core;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace General.UI;

/// <summary>A label filled from a localized format with one placeholder {0}.</summary>
public class FormatValueText : Behaviour
{
    public UiText? Text;

    public LocalizedString BaseText = new();

    public void SetValue(string value)
    {
        if (Text)
        {
            Text!.Value = string.Format(CultureInfo.InvariantCulture, BaseText.Value, value);
        }
    }
}

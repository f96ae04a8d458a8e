using Engine.Core;
using UiText = Engine.UI.Typography.Text;

namespace General.UI;

/// <summary>Shows a number of seconds as a whole number.</summary>
public class TimeDisplayPanelView : Behaviour
{
    public UiText? Text;

    /// <summary>A fraction of a second left counts as a whole one; nothing below zero is shown.</summary>
    public void SetTimeInt(float seconds) => SetTimeInt(seconds > 0f ? (int)MathF.Ceiling(seconds) : 0);

    public void SetTimeInt(int seconds)
    {
        if (Text)
        {
            Text!.SetFormatted(seconds);
        }
    }
}

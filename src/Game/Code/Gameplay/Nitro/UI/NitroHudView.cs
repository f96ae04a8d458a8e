using General.UI;

namespace Gameplay.Nitro.UI;

/// <summary>The HUD's nitro display: hands every value on to its bar and decorations, in order.</summary>
public sealed class NitroHudView : BaseUiView, INitroUIView
{
    public BaseNitroUIView[] NitroViews = [];

    public void SetValues(float value, float min, float max, bool isLocked)
    {
        foreach (var view in NitroViews)
        {
            view.SetValues(value, min, max, isLocked);
        }
    }
}

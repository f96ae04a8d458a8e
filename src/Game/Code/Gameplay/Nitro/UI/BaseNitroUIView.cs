using General.UI;

namespace Gameplay.Nitro.UI;

/// <summary>A nitro display placed in a scene.</summary>
public abstract class BaseNitroUIView : BaseUiView, INitroUIView
{
    public abstract void SetValues(float value, float min, float max, bool isLocked);
}

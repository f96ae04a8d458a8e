namespace Gameplay.Nitro.UI;

/// <summary>A display of a nitro tank.</summary>
public interface INitroUIView
{
    void SetValues(float value, float min, float max, bool isLocked);
}

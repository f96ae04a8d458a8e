using Engine.Core;

namespace Rubrik.SandDunes;

internal static class SandUtil
{
    /// <summary>Destroys at the end of the frame; a missing object is fine.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target)
        {
            EngineObject.Destroy(target);
        }
    }
}

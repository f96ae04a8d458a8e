using Engine.Core;

namespace Pelmark.Master.Utils;

/// <summary>Finds or makes the layer's single component of a kind on its own persistent object.</summary>
internal static class PersistentComponent
{
    /// <summary>The component held in <paramref name="slot"/>, created on a new persistent object when it is missing or destroyed.</summary>
    public static T Get<T>(ref T? slot, string objectName) where T : Component
    {
        if (!slot)
        {
            var holder = new GameObject(objectName);
            EngineObject.DontDestroyOnLoad(holder);
            slot = holder.AddComponent<T>();
        }

        return slot!;
    }
}

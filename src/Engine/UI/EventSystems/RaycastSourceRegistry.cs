using Engine.Core;

namespace Engine.UI.EventSystems;

/// <summary>The raycast sources registered in one engine context.</summary>
internal sealed class RaycastSourceRegistry
{
    public static RaycastSourceRegistry Current => EngineContext.Current.GetModule(static _ => new RaycastSourceRegistry());

    public List<IPointerRaycastSource> Sources { get; } = [];
}

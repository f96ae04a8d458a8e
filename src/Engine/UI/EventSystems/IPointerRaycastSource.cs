namespace Engine.UI.EventSystems;

/// <summary>
/// Something the event system asks what lies under the pointer. The UI's <see cref="GraphicRaycaster"/> is one;
/// a physics raycaster for 3D colliders (a ray from a camera through the pointer) implements it too and
/// registers with <see cref="EventSystem.RegisterRaycastSource"/> while enabled.
/// </summary>
public interface IPointerRaycastSource
{
    /// <summary>Sources with a higher priority are in front of every result of a lower one (screen overlays above 3D).</summary>
    int SortOrderPriority { get; }

    /// <summary>False while switched off: it is skipped.</summary>
    bool IsRaycasting { get; }

    /// <summary>Appends what lies under <see cref="PointerEventData.Position"/> to <paramref name="results"/>; allocates nothing.</summary>
    void Raycast(PointerEventData eventData, List<RaycastResult> results);
}

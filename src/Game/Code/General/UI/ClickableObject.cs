using Engine.UI.EventSystems;

namespace General.UI;

/// <summary>A 3D object the player clicks: its collider receives the pointer through the camera's physics raycaster.</summary>
public class ClickableObject : BaseView, IPointerClickHandler
{
    public event Action<ClickableObject>? OnClick;

    public virtual void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(this);
}

using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.EventSystems;

namespace MainMenu.Tuning;

/// <summary>
/// The colour picker's square field: a click or drag puts the marker under the pointer, kept on the field, and
/// reports the saturation (<see cref="X"/>) and value (<see cref="Y"/>) under it, each 0 to 1.
/// </summary>
public sealed class SatPicker : Behaviour, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField]
    internal RectTransform _picker = null!;

    private RectTransform? _rectTransform;

    public event Action? ValueChanged;

    public float X { get; private set; }

    public float Y { get; private set; }

    private RectTransform Field => _rectTransform ??= (RectTransform)Transform;

    /// <summary>Moves the marker to saturation x and value y without reporting anything.</summary>
    public void SetPosition(float x, float y)
    {
        var size = Field.Rect.Size;
        _picker.LocalPosition = new Vector3((2f * x - 1f) * size.X / 2f, (2f * y - 1f) * size.Y / 2f, 0f);
    }

    public void OnPointerDown(PointerEventData eventData) => UpdatePicker(eventData);

    public void OnDrag(PointerEventData eventData) => UpdatePicker(eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    private void UpdatePicker(PointerEventData eventData)
    {
        var camera = eventData.PointerPressRaycast.Module is GraphicRaycaster raycaster ? raycaster.EventCamera : null;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Field, eventData.Position, camera, out var local))
        {
            return;
        }

        var size = Field.Rect.Size;
        var x = Math.Clamp(local.X, -size.X / 2f, size.X / 2f);
        var y = Math.Clamp(local.Y, -size.Y / 2f, size.Y / 2f);
        _picker.LocalPosition = new Vector3(x, y, 0f);
        X = (size.X / 2f + x) / size.X;
        Y = (size.Y / 2f + y) / size.Y;
        ValueChanged?.Invoke();
    }
}

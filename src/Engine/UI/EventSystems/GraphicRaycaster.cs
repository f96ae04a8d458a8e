using System.Numerics;
using Engine.Core;

namespace Engine.UI.EventSystems;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on its object: raycast targets that were drawn in the last
/// update, whose rectangle contains the pointer, inside their masks, facing the viewer, and not under a canvas
/// group that stops raycasts. Switch it off (<see cref="Behaviour.Enabled"/> = false) and the canvas stops
/// taking pointer input. Overlay canvases lie in front of camera canvases, which lie in front of 3D objects.
/// </summary>
public sealed class GraphicRaycaster : Behaviour, IPointerRaycastSource
{
    private const int CameraCanvasPriority = 1_000_000;
    private const int OverlayCanvasPriority = 2_000_000;

    [SerializeField]
    private bool _ignoreReversedGraphics = true;

    public bool IgnoreReversedGraphics
    {
        get => _ignoreReversedGraphics;
        set => _ignoreReversedGraphics = value;
    }

    public int SortOrderPriority
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            if (canvas is null)
            {
                return 0;
            }

            var basePriority = canvas.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? CameraCanvasPriority : OverlayCanvasPriority;
            return basePriority + canvas.SortingOrder;
        }
    }

    public bool IsRaycasting => IsActiveAndEnabled;

    /// <summary>The camera of the canvas, for pointer conversions; null for overlays.</summary>
    public IUiCamera? EventCamera => GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.ScreenSpaceCamera } canvas ? canvas.WorldCamera : null;

    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null || !canvas.IsActiveAndEnabled)
        {
            return;
        }

        var position = eventData.Position;
        var camera = EventCamera;
        var entries = canvas.DrawList.Entries;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var graphic = entry.Graphic;
            if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled || graphic.Depth < 0)
            {
                continue;
            }

            if (entry.Clip is { } clip && !clip.Contains(position))
            {
                continue;
            }

            var rect = graphic.RectTransform;
            if (_ignoreReversedGraphics && Vector3.Transform(Vector3.UnitZ, rect.Rotation).Z < 0f)
            {
                continue;
            }

            if (!RectTransformUtility.RectangleContainsScreenPoint(rect, position, camera) || !graphic.Raycast(position, camera)
                || !CanvasGroup.AllowsRaycasts(rect))
            {
                continue;
            }

            results.Add(new RaycastResult
            {
                GameObject = graphic.GameObject,
                Module = this,
                Depth = graphic.Depth,
                SortingOrder = canvas.SortingOrder,
                ScreenPosition = position,
                WorldPosition = new Vector3(position, 0f),
                WorldNormal = -Vector3.UnitZ,
            });
        }
    }

    protected internal override void OnEnable() => EventSystem.RegisterRaycastSource(this);

    protected internal override void OnDisable() => EventSystem.UnregisterRaycastSource(this);
}

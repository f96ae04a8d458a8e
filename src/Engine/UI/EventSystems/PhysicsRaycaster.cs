using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.UI.EventSystems;

/// <summary>
/// Sends pointer events to 3D colliders: a ray from its camera through the pointer, nearest hit first.
/// Put it on the camera's object; UI in front of the ray always wins.
/// </summary>
public sealed class PhysicsRaycaster : Behaviour, IPointerRaycastSource
{
    private const int MaxHits = 16;

    [SerializeField]
    private int _eventMask = ~0;

    [SerializeField]
    private float _maxDistance = 1000f;

    // A delegate cached once: sorting an array with a comparer object makes a new delegate on every call.
    private static readonly Comparison<RaycastHit> NearestFirst = CompareDistance;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    private Camera? _camera;

    /// <summary>The layers whose colliders receive pointer events.</summary>
    public int EventMask
    {
        get => _eventMask;
        set => _eventMask = value;
    }

    public int SortOrderPriority => 0;

    public bool IsRaycasting => IsActiveAndEnabled && _camera is not null && _camera.IsActiveAndEnabled;

    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var camera = _camera!;
        var pointer = new Vector3(eventData.Position, 0f);
        if (!camera.PixelRect.Contains(eventData.Position))
        {
            return;
        }

        var ray = camera.ScreenPointToRay(pointer);
        var count = Engine.Physics.Physics.RaycastNonAlloc(ray, _hits, _maxDistance, _eventMask & camera.CullingMask, QueryTriggerInteraction.Ignore);
        _hits.AsSpan(0, count).Sort(NearestFirst);
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i];
            results.Add(new RaycastResult
            {
                GameObject = hit.Collider!.GameObject,
                Module = this,
                Distance = hit.Distance,
                WorldPosition = hit.Point,
                WorldNormal = hit.Normal,
                ScreenPosition = eventData.Position,
            });
        }
    }

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    protected internal override void OnEnable() => EventSystem.RegisterRaycastSource(this);

    protected internal override void OnDisable() => EventSystem.UnregisterRaycastSource(this);

    private static int CompareDistance(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}

using System.Numerics;
using Engine.Core;

namespace Engine.UI.EventSystems;

/// <summary>
/// One object under the pointer. Results sort front-most first: by the source's priority, then the sorting
/// order, then depth (higher in front), then distance (nearer in front).
/// </summary>
public struct RaycastResult
{
    public GameObject? GameObject;

    /// <summary>The source that found it.</summary>
    public IPointerRaycastSource? Module;

    /// <summary>Distance along a 3D ray; 0 for UI.</summary>
    public float Distance;

    public int SortingOrder;

    /// <summary>Draw order within the canvas; higher is in front.</summary>
    public int Depth;

    /// <summary>Position in the sorted list of the last raycast.</summary>
    public int Index;

    public Vector3 WorldPosition;

    public Vector3 WorldNormal;

    public Vector2 ScreenPosition;

    public readonly bool IsValid => GameObject is not null && Module is not null;

    public void Clear() => this = default;
}

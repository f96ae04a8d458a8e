using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// What the UI needs of a camera: the renderer's camera implements it, so it can be set as a canvas's
/// <see cref="Canvas.WorldCamera"/> and passed to <see cref="RectTransformUtility"/>.
/// Both members use screen pixels with the origin at the bottom-left and Y up.
/// </summary>
public interface IUiCamera
{
    /// <summary>The part of the screen the camera draws to.</summary>
    Rect PixelRect { get; }

    /// <summary>Projects a 3D world point to screen pixels; Z is the distance in front of the camera.</summary>
    Vector3 WorldToScreenPoint(Vector3 worldPosition);
}

using System.Numerics;

namespace Engine.Services.Paths;

/// <summary>The point of a path closest to a position: the point, its path time (0..1) and its distance along the path.</summary>
public readonly record struct PathProjection(Vector3 Point, float Time, float Distance);

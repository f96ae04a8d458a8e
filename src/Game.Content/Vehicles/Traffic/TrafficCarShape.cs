using System.Numerics;
using Engine.Mathematics;

namespace Game.Content.Vehicles.Traffic;

/// <summary>
/// A traffic car's body on the shared car shape, with the measurements the traffic needs beside it: its origin
/// sits on the ground, its wheels one radius above it.
/// </summary>
internal sealed class TrafficCarShape
{
    public required CarShape Body { get; init; }

    public required Color Paint { get; init; }

    public required float Mass { get; init; }

    public required float SpringStrength { get; init; }

    /// <summary>The collision box: its centre and size in body space.</summary>
    public required Vector3 BoxCentre { get; init; }

    public required Vector3 BoxSize { get; init; }

    public string TemplateName => "Traffic/" + Body.Name;
}

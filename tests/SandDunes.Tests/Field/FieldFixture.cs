using System.Numerics;
using Engine.Core;
using DuneField = Rubrik.SandDunes.SandDunes;
using Rubrik.SandDunes.Generation;

namespace SandDunes.Tests.Field;

/// <summary>Dune fields for the component tests: flat ones where exact heights matter, real dunes elsewhere.</summary>
internal static class FieldFixture
{
    public static DuneShape FlatShape() => new() { _height = 0f, _baseHeight = 0f, _smallHeight = 0f, _edgeFade = 0f };

    /// <summary>A field built at once; <paramref name="configure"/> runs before it is enabled.</summary>
    public static DuneField Create(float size = 64f, float cell = 1f, DuneShape? shape = null, Vector3 position = default, Action<DuneField>? configure = null)
    {
        var go = new GameObject("Dunes");
        go.SetActive(false);
        go.Transform.Position = position;
        var field = go.AddComponent<DuneField>();
        field._size = size;
        field._cellSize = cell;
        field._shape = shape ?? FlatShape();
        field._particles = false;
        field._tracks = false;
        configure?.Invoke(field);
        go.SetActive(true);
        Assert.NotNull(DuneField.FindAt(position));
        return field;
    }

    public static GameObject Viewer(Vector3 position)
    {
        var viewer = new GameObject("Viewer");
        viewer.Transform.Position = position;
        return viewer;
    }
}

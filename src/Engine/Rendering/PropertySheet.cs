using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Values by property id, shared by materials, property blocks and the shader globals. Sheets hold few values,
/// so a linear search beats hashing; <see cref="Version"/> tells the backend when to upload again.
/// </summary>
[Serializable]
internal sealed class PropertySheet
{
    [SerializeField]
    private List<PropertyValue> _values = [];

    public int Version { get; private set; }

    public int Count => _values.Count;

    public PropertyValue this[int index] => _values[index];

    public PropertyValue? Find(int id)
    {
        var values = _values;
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i].Id == id)
            {
                return values[i];
            }
        }

        return null;
    }

    public void SetVector(int id, PropertyKind kind, Vector4 value)
    {
        var entry = GetOrAdd(id, kind);
        entry.Vector = value;
    }

    public void SetMatrix(int id, Matrix4x4 value) => GetOrAdd(id, PropertyKind.Matrix).Matrix = value;

    public void SetTexture(int id, Texture? value) => GetOrAdd(id, PropertyKind.Texture).Texture = value;

    /// <summary>Copies the values into the sheet's own array, reusing it when it is large enough.</summary>
    public void SetVectorArray(int id, ReadOnlySpan<Vector4> values)
    {
        var entry = GetOrAdd(id, PropertyKind.VectorArray);
        if (entry.Array is null || entry.Array.Length < values.Length)
        {
            entry.Array = new Vector4[values.Length];
        }

        values.CopyTo(entry.Array);
        entry.ArrayLength = values.Length;
    }

    /// <summary>Marks the sheet changed without changing a value (its shader changed).</summary>
    public void Touch() => Version++;

    public void Clear()
    {
        _values.Clear();
        Version++;
    }

    public void CopyFrom(PropertySheet source)
    {
        _values.Clear();
        foreach (var value in source._values)
        {
            _values.Add(value.Clone());
        }

        Version++;
    }

    private PropertyValue GetOrAdd(int id, PropertyKind kind)
    {
        Version++;
        var entry = Find(id);
        if (entry is null)
        {
            entry = new PropertyValue { Id = id };
            _values.Add(entry);
        }

        entry.Kind = kind;
        return entry;
    }
}

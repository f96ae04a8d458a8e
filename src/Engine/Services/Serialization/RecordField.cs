using System.Reflection;

namespace Engine.Services.Serialization;

/// <summary>One written field of a record type: its declared name, its reflection handle and how it is written.</summary>
internal sealed class RecordField(FieldInfo field, RecordValueType type)
{
    public string Name => Field.Name;

    public FieldInfo Field { get; } = field;

    public RecordValueType Type { get; } = type;
}

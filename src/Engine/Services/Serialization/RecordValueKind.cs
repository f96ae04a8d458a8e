namespace Engine.Services.Serialization;

/// <summary>How the record serializer writes a value of one field type.</summary>
internal enum RecordValueKind
{
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    Record,
    Array,
    List,
}

namespace Engine.Services.Assets;

/// <summary>How an asset field of one declared type is read and written.</summary>
internal enum AssetValueKind
{
    Bool,
    Integer,
    Float,
    Double,
    String,
    Enum,

    /// <summary>Through an <see cref="IAssetValueConverter"/>.</summary>
    Converter,

    /// <summary>A name looked up in a registry or among the templates.</summary>
    Named,

    /// <summary>Another asset, by its path; loaded through the database.</summary>
    AssetPath,

    /// <summary>A nested record: an object of its fields, with "$type" when it is a subclass of the declared type.</summary>
    Record,

    /// <summary>An abstract or interface type: an object with "$type", or the path of an asset that fits.</summary>
    Polymorphic,
    Array,
    List,
}

namespace Rubrik.RbUtilities.Common;

/// <summary>How <see cref="AssetDropdownAttribute"/> groups the assets it offers.</summary>
public enum Grouping
{
    None = 0,
    ByFolder = 1,
    ByFolderFlat = 2,
}

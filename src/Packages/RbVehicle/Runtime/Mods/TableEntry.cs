using Rubrik.RbShortId;

namespace Rubrik.RbVehicle.Mods;

/// <summary>Where a modification config was read: its table's id and its index there, parent entries first.</summary>
public readonly record struct TableEntry(ShortId Id, int Index);

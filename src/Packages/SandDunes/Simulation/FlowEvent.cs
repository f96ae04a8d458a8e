namespace Rubrik.SandDunes.Simulation;

/// <summary>
/// What slid in one tile pass: the volume-weighted centre in cell coordinates, the heights moved (times Cell² gives
/// cubic metres) and the mean step direction in cells.
/// </summary>
public readonly record struct FlowEvent(float X, float Z, float Volume, float Dx, float Dz);

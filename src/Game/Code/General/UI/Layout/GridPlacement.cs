namespace General.UI.Layout;

/// <summary>Where one child of a span grid sits: its first column and row and how many cells it covers.</summary>
public readonly record struct GridPlacement(int Column, int Row, int Width, int Height);

using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>One graphic in a canvas's draw order with what its drawing depends on; a difference from the last frame rebuilds the list.</summary>
internal readonly record struct DrawEntry(Graphic Graphic, int MeshVersion, int TintVersion, float Alpha, Rect? Clip, bool Drawn);

using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Drawing;

/// <summary>
/// A run of triangles that share a texture, a program and a clip rectangle (screen pixels, Y up; null when
/// unclipped), covering the vertices from <see cref="VertexStart"/> for <see cref="VertexCount"/>.
/// </summary>
internal readonly record struct DrawBatch(Texture? Texture, UiShader? Shader, Rect? Clip, int IndexStart, int IndexCount, int VertexStart, int VertexCount);

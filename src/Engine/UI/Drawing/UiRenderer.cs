using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Backend;
using Raylib_cs;

namespace Engine.UI.Drawing;

/// <summary>
/// Draws canvas draw lists with Raylib: plain batches as textured triangles through the Rlgl batch, batches
/// with a <see cref="UiShader"/> through <see cref="CustomProgramRenderer"/>, clip rectangles as scissor.
/// Only used while a window exists. Back-face culling is off while the UI draws, so vertex winding does not matter.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly CustomProgramRenderer _custom = new();
    private readonly HashSet<Type> _reportedTextures = [];

    public void Draw(IReadOnlyList<Canvas> canvases, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rect? currentClip = null;
        for (var c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].DrawList;
            var batches = list.Batches;
            for (var b = 0; b < batches.Count; b++)
            {
                var batch = batches[b];
                if (batch.Clip != currentClip)
                {
                    if (currentClip is not null)
                    {
                        Raylib.EndScissorMode();
                    }

                    currentClip = batch.Clip;
                    if (currentClip is { } clip)
                    {
                        var x = (int)MathF.Floor(clip.XMin);
                        var top = (int)MathF.Floor(screenHeight - clip.YMax);
                        Raylib.BeginScissorMode(x, top, (int)MathF.Ceiling(clip.XMax) - x, (int)MathF.Ceiling(screenHeight - clip.YMin) - top);
                    }
                }

                if (currentClip is { } active && (active.Width <= 0f || active.Height <= 0f))
                {
                    continue;
                }

                var textureId = TextureId(batch.Texture);
                if (batch.Shader is not null && _custom.Draw(list, batch, textureId))
                {
                    continue;
                }

                DrawPlain(list, batch, textureId);
            }
        }

        if (currentClip is not null)
        {
            Raylib.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _custom.Dispose();

    // Triangles go through the quad batch as quads with a repeated last corner, as Raylib's own shapes do:
    // starting a triangle batch would reset the batch's texture to the default one.
    private static void DrawPlain(CanvasDrawList list, DrawBatch batch, uint textureId)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        var end = batch.IndexStart + batch.IndexCount;
        for (var i = batch.IndexStart; i + 2 < end; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Corner(vertices[indices[i]]);
            Corner(vertices[indices[i + 1]]);
            Corner(vertices[indices[i + 2]]);
            Corner(vertices[indices[i + 2]]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in DrawVertex vertex)
    {
        Rlgl.Color4ub(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
        Rlgl.TexCoord2f(vertex.Uv0.X, 1f - vertex.Uv0.Y);
        Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
    }

    private uint TextureId(Texture? texture)
    {
        if (texture is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (texture is Rendering.Texture2D or RenderTexture)
        {
            return GpuTextures.Acquire(texture).Id;
        }

        if (_reportedTextures.Add(texture.GetType()))
        {
            Debug.LogWarning($"UI images cannot show {texture.GetType().Name} yet; drawing them white.");
        }

        return Rlgl.GetTextureIdDefault();
    }
}

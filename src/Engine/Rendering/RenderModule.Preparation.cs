using Engine.Core;

namespace Engine.Rendering;

internal sealed partial class RenderModule
{
    private readonly List<Renderer> _preparing = [];
    private bool _sceneToPrepare;

    /// <summary>
    /// Before the first frame of a newly loaded scene draws, makes and uploads every mesh its objects can draw,
    /// switched off ones (pooled cars, road pieces laid later) and the templates built so far included, and sizes the
    /// draw lists for all of them: so no frame of play pays for a first draw (a hitch, and garbage) when a pooled
    /// object first comes into view.
    /// </summary>
    private void PrepareLoadedScene()
    {
        _sceneToPrepare = false;
        var scenes = _context.Scenes;
        var draws = PrepareRenderers(scenes.Active) + PrepareRenderers(scenes.Persistent);
        PrepareRenderers(scenes.Templates);
        _draws.Reserve(draws);
        _casters.Reserve(draws);
    }

    /// <summary>Prepares the renderers of the scene's objects, active or not; returns how many draws they can make.</summary>
    private int PrepareRenderers(Scene scene)
    {
        var draws = 0;
        foreach (var root in scene.Roots)
        {
            _preparing.Clear();
            root.GetComponentsInChildren(_preparing, includeInactive: true);
            foreach (var renderer in _preparing)
            {
                renderer.PrepareForDraw(this, scene.IsLive);
                draws += Math.Max(1, renderer.MaterialCount);
            }
        }

        _preparing.Clear();
        return draws;
    }

    /// <summary>Prepares a mesh that has something to draw; empty ones wait until they are drawn.</summary>
    internal void PrepareDrawable(Mesh? mesh)
    {
        if (mesh is { VertexCount: > 0 })
        {
            PrepareMesh(mesh);
        }
    }

    private void OnSceneLoaded(Scene scene) => _sceneToPrepare = true;
}

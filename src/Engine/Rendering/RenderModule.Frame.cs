/*
 * Draws a whole frame. Render resets the frame counters, prepares a newly loaded scene, runs the
 * renderers' frame updates and then hands each camera, in depth order, to RenderCamera. That culls
 * renderers into _draws, sorts them, uploads their meshes, sets the globals, draws the shadow map
 * if wanted and lets the backend draw the view. The draw lists and Globals are reused from camera
 * to camera, so one camera must be finished before the next starts. _pass numbers frames, while
 * _prepareStamp numbers camera draws.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

internal sealed partial class RenderModule
{
    private void Render()
    {
        _pass++;
        Stats.BeginFrame();
        if (_sceneToPrepare)
        {
            PrepareLoadedScene();
        }

        var deltaTime = Time.DeltaTime;
        for (var i = 0; i < _frameUpdated.Count; i++)
        {
            _frameUpdated[i].FrameUpdate(deltaTime);
        }

        var cameras = SortedCameras();
        if (!CoversScreen(cameras))
        {
            Backend.ClearScreen(NoCameraColor);
        }

        for (var i = 0; i < cameras.Count; i++)
        {
            RenderCamera(cameras[i]);
        }

        // Set only now, so that WasVisibleLastFrame, asked during a frame update, still compares
        // with the previous frame's pass.
        CompletedPass = _pass;
    }

    private static bool CoversScreen(List<Camera> cameras)
    {
        foreach (var camera in cameras)
        {
            var rect = camera.Rect;
            // One camera must clear the whole window by itself: two side by side, split at 0.5,
            // return false, and the screen is cleared first.
            if (camera.TargetTexture is null && camera.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor
                && rect.XMin <= 0f && rect.YMin <= 0f && rect.XMax >= 1f && rect.YMax >= 1f)
            {
                return true;
            }
        }

        return false;
    }

    private void RenderCamera(Camera camera)
    {
        var state = new CameraState(camera);
        // Also keeps the divisions by width and height in SetCameraGlobals away from zero.
        if (state.Viewport.Width < 1f || state.Viewport.Height < 1f)
        {
            return;
        }

        // A new stamp makes PrepareMesh check the drawn meshes again for this camera; the shadow
        // pass shares it and skips those already prepared.
        _prepareStamp++;
        Stats.CountCamera();
        _draws.Clear();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.ShadowCastingMode != ShadowCastingMode.ShadowsOnly && state.Mask.Contains(renderer.GameObject.Layer) && state.Sees(renderer.Bounds))
            {
                renderer.VisiblePass = _pass;
                renderer.CollectDraws(_draws, state);
            }
        }

        // Must come before PrepareMeshes, as the list's indexer reads through the order that Sort
        // fills.
        _draws.Sort();
        PrepareMeshes(_draws);
        var sun = FindSun();
        SetCameraGlobals(state, sun);
        if (sun is not null && sun.Shadows != LightShadows.None && Quality.Shadows != ShadowQuality.Disable && Quality.ShadowDistance > 0f)
        {
            RenderShadows(state, sun);
        }

        Backend.RenderCamera(state, _draws);
        Stats.CountDraws(_draws.Count);
        if (state.Target is { } target)
        {
            target.ContentVersion++;
        }
    }

    private void RenderShadows(in CameraState camera, Light sun)
    {
        var map = ShadowMap(sun.ShadowResolution > 0 ? sun.ShadowResolution : QualitySettings.ShadowResolution);
        // The light can only shorten the quality distance: 100 on the sun with 50 in Quality gives
        // 50, and 0 on the sun also gives 50.
        var distance = sun.ShadowDistance > 0f ? MathF.Min(sun.ShadowDistance, Quality.ShadowDistance) : Quality.ShadowDistance;
        var shadow = new ShadowSetup(camera, sun, distance, map);
        _casters.Clear();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            // Tests the shadow's reach and not the camera's view, so a renderer out of sight can
            // still cast, without being marked visible.
            if (renderer.ShadowCastingMode != ShadowCastingMode.Off && sun.CullingMask.Contains(renderer.GameObject.Layer) && shadow.Reaches(renderer.Bounds))
            {
                renderer.CollectDraws(_casters, camera);
            }
        }

        _casters.Sort();
        PrepareMeshes(_casters);
        Backend.RenderShadowMap(shadow, _casters);
        Globals.SetTexture(ShaderIds.ShadowMap, map);
        Globals.SetMatrix(ShaderIds.ShadowMatrix, shadow.ShadowMatrix);
        Globals.SetVector(ShaderIds.ShadowParams, PropertyKind.Vector, new Vector4(1f, shadow.Bias, shadow.Strength, shadow.NormalOffset));
    }

    private RenderTexture ShadowMap(int resolution)
    {
        // Comparing the width is enough because the map is square.
        if (_shadowMap is null || _shadowMap.Width != resolution)
        {
            if (_shadowMap is not null)
            {
                EngineObject.DestroyImmediate(_shadowMap);
            }

            _shadowMap = new RenderTexture(resolution, resolution, 24, RenderTextureFormat.Depth) { Name = "Sun Shadow Map", FilterMode = FilterMode.Point };
        }

        return _shadowMap;
    }

    private void PrepareMeshes(RenderList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            PrepareMesh(list[i].Mesh);
        }
    }

    private void SetCameraGlobals(in CameraState camera, Light? sun)
    {
        var globals = Globals;
        var settings = Settings;
        globals.SetVector(ShaderIds.CameraPosition, PropertyKind.Vector, new Vector4(camera.Position, 1f));
        if (sun is not null)
        {
            var toward = -sun.Transform.Forward;
            globals.SetVector(ShaderIds.LightDirection, PropertyKind.Vector, new Vector4(toward, 1f));
            globals.SetVector(ShaderIds.LightColor, PropertyKind.Vector, (Vector4)(sun.Color * sun.Intensity));
        }
        else
        {
            globals.SetVector(ShaderIds.LightDirection, PropertyKind.Vector, Vector4.Zero);
            globals.SetVector(ShaderIds.LightColor, PropertyKind.Vector, Vector4.Zero);
        }

        globals.SetVector(ShaderIds.AmbientColor, PropertyKind.Vector, settings.Ambient);
        globals.SetVector(ShaderIds.FogColor, PropertyKind.Vector, settings.FogColor);
        // The floor keeps 1 / span finite when the end is not beyond the start: 0 to 300 gives
        // about 0.0033, equal distances give 10000.
        var span = MathF.Max(settings.FogEnd - settings.FogStart, 1e-4f);
        globals.SetVector(ShaderIds.FogParams, PropertyKind.Vector, new Vector4(settings.FogStart, settings.FogEnd, settings.Fog ? 1f : 0f, 1f / span));
        // Without this reset, a camera drawn without shadows would keep the previous camera's
        // values; RenderShadows overwrites it afterwards.
        globals.SetVector(ShaderIds.ShadowParams, PropertyKind.Vector, Vector4.Zero);
        var t = Time.GameTime;
        globals.SetVector(ShaderIds.Time, PropertyKind.Vector, new Vector4(t / 20f, t, t * 2f, t * 3f));
        var w = camera.Viewport.Width;
        var h = camera.Viewport.Height;
        globals.SetVector(ShaderIds.ScreenParams, PropertyKind.Vector, new Vector4(w, h, 1f + 1f / w, 1f + 1f / h));
    }
}

using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Audio;
using MusicPlayerComponent = General.MusicPlayer.MusicPlayer;

namespace Game.Content;

/// <summary>The small pieces that the scene and template builders put their objects together from.</summary>
internal static class SceneParts
{
    private const string LitShader = "Standard";
    private const string UnlitShader = "Unlit/Texture";

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(string name, Color color) => new(Shader.Find(LitShader)) { Name = name, Color = color };

    /// <summary>A material of one colour that the scene's lights leave alone, for lamps that shine whatever the light.</summary>
    public static Material Unlit(string name, Color color) => new(Shader.Find(UnlitShader)) { Name = name, Color = color };

    /// <summary>An empty object under <paramref name="parent"/> at a local position, on the given layer.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 position, int layer = 0)
    {
        var child = new GameObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>The scene's light under <paramref name="parent"/>, shining along <paramref name="rotation"/> in world space.</summary>
    public static Light Sun(GameObject parent, Quaternion rotation, float intensity, float shadowStrength)
    {
        var sun = Child(parent, "Light", Vector3.Zero).AddComponent<Light>();
        sun.Transform.Rotation = rotation;
        sun.Intensity = intensity;
        sun.ShadowStrength = shadowStrength;
        return sun;
    }

    /// <summary>A drawn object under <paramref name="parent"/>: a mesh with one material at a local position, on the given layer.</summary>
    public static GameObject Solid(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, int layer = 0)
    {
        var solid = Child(parent, name, position, layer);
        solid.AddComponent<MeshFilter>().SharedMesh = mesh;
        solid.AddComponent<MeshRenderer>().SharedMaterial = material;
        return solid;
    }

    /// <summary>
    /// Scales the canvas from the 1280 × 720 reference, expanding along whichever side the window has more of, so
    /// a window of any shape shows the whole reference layout.
    /// </summary>
    public static void ScaleFromReference(GameObject canvas)
    {
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
    }

    /// <summary>The scene's music player, looping its clip through the mixer's music group.</summary>
    public static MusicPlayerComponent Music(AudioClip clip)
    {
        var music = new GameObject("Music", typeof(AudioSource), typeof(MusicPlayerComponent));
        var source = music.GetComponent<AudioSource>()!;
        source.PlayOnAwake = false;
        source.Loop = true;
        source.OutputAudioMixerGroup = GameMixer.Music;
        var player = music.GetComponent<MusicPlayerComponent>()!;
        player._clips = [clip];
        return player;
    }

    /// <summary>A convex collider around the drawn mesh of <paramref name="piece"/>, or around <paramref name="shape"/> when given.</summary>
    public static MeshCollider ConvexHull(GameObject piece, Mesh? shape = null)
    {
        var hull = piece.AddComponent<MeshCollider>();
        hull.Convex = true;
        hull.SharedMesh = shape ?? piece.GetComponent<MeshFilter>()!.SharedMesh;
        return hull;
    }
}

using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The scene's lighting and fog: linear fog between a start and an end distance from the camera, the ambient light,
/// the sky colour cameras clear to, and the sun. Per running engine; changes show from the next camera drawn.
/// </summary>
public static class RenderSettings
{
    public static bool Fog
    {
        get => State.Fog;
        set => State.Fog = value;
    }

    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    /// <summary>Distance from the camera where fog starts, in metres.</summary>
    public static float FogStartDistance
    {
        get => State.FogStart;
        set => State.FogStart = value;
    }

    /// <summary>Distance from the camera where fog hides everything, in metres.</summary>
    public static float FogEndDistance
    {
        get => State.FogEnd;
        set => State.FogEnd = value;
    }

    public static Color AmbientLight
    {
        get => State.Ambient;
        set => State.Ambient = value;
    }

    /// <summary>What cameras that clear to the sky fill with.</summary>
    public static Color SkyColor
    {
        get => State.Sky;
        set => State.Sky = value;
    }

    /// <summary>The light lit shaders use; null picks the brightest enabled directional light.</summary>
    public static Light? Sun
    {
        get => State.Sun;
        set => State.Sun = value;
    }

    private static RenderSettingsState State => RenderModule.Current.Settings;
}

/*
 * Resolves the engine's uniform names to numbers once, when the class is initialised, so that code
 * using the ids skips the locked name lookup in Shader.PropertyToID.
 */
namespace Engine.Rendering;

/// <summary>Property ids of the names the engine itself reads or feeds.</summary>
internal static class ShaderIds
{
    /// <summary>
    /// Ids count up from 0 in the order names are first asked for anywhere in the process, so a
    /// value can differ between runs and must not be saved or written as a constant.
    /// </summary>
    public static readonly int Color = Shader.PropertyToID("_Color");
    public static readonly int MainTex = Shader.PropertyToID("_MainTex");
    public static readonly int MainTexST = Shader.PropertyToID("_MainTex_ST");
    public static readonly int CameraPosition = Shader.PropertyToID("_WorldSpaceCameraPos");
    public static readonly int LightDirection = Shader.PropertyToID("_LightDirection");
    public static readonly int LightColor = Shader.PropertyToID("_LightColor");
    public static readonly int AmbientColor = Shader.PropertyToID("_AmbientColor");
    public static readonly int FogColor = Shader.PropertyToID("_FogColor");
    public static readonly int FogParams = Shader.PropertyToID("_FogParams");
    public static readonly int ShadowMap = Shader.PropertyToID("_ShadowMap");
    public static readonly int ShadowMatrix = Shader.PropertyToID("_ShadowMatrix");
    public static readonly int ShadowParams = Shader.PropertyToID("_ShadowParams");
    public static readonly int Time = Shader.PropertyToID("_Time");
    public static readonly int ScreenParams = Shader.PropertyToID("_ScreenParams");
}

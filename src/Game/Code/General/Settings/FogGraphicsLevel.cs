namespace General.Settings;

/// <summary>The linear fog of one graphics quality level.</summary>
[Serializable]
public sealed class FogGraphicsLevel
{
    public float FogStartDistance = 150f;

    public float FogEndDistance = 400f;
}

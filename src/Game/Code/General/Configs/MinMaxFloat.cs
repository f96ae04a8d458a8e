using Engine.Mathematics;

namespace General.Configs;

/// <summary>A float range, both ends included.</summary>
[Serializable]
public sealed class MinMaxFloat
{
    public float Min;

    public float Max = 1f;

    public MinMaxFloat()
    {
    }

    public MinMaxFloat(float value)
    {
        Min = value;
        Max = value;
    }

    public MinMaxFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>Uniform in [<see cref="Min"/>, <see cref="Max"/>], from the game's shared generator.</summary>
    public float RandomValue => GameRandom.Range(Min, Max);

    public bool Includes(float value) => Min <= value && value <= Max;
}

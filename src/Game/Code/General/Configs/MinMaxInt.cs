using Engine.Mathematics;

namespace General.Configs;

/// <summary>An integer range, both ends included.</summary>
[Serializable]
public sealed class MinMaxInt
{
    public int Min;

    public int Max = 1;

    /// <summary>Uniform over the integers <see cref="Min"/> to <see cref="Max"/>, from the game's shared generator.</summary>
    public int RandomValue => GameRandom.Range(Min, Max + 1);
}

namespace Engine.Mathematics;

/// <summary>Which of a key's tangents use their weight; unweighted tangents act as weight 1/3.</summary>
public enum WeightedMode
{
    None = 0,
    In = 1,
    Out = 2,
    Both = In | Out,
}

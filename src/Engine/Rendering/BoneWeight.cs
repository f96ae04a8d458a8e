namespace Engine.Rendering;

/// <summary>
/// How one vertex of a skinned mesh follows the bones: up to four bone indices, each with its weight. The weights
/// of a vertex add up to 1; unused slots have weight 0.
/// </summary>
public struct BoneWeight
{
    public int BoneIndex0;
    public int BoneIndex1;
    public int BoneIndex2;
    public int BoneIndex3;
    public float Weight0;
    public float Weight1;
    public float Weight2;
    public float Weight3;

    /// <summary>A vertex shared between two bones: <paramref name="weight1"/> on the second, the rest on the first.</summary>
    public static BoneWeight Between(int bone0, int bone1, float weight1) =>
        new() { BoneIndex0 = bone0, Weight0 = 1f - weight1, BoneIndex1 = bone1, Weight1 = weight1 };
}

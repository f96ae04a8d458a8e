namespace General.Utility;

/// <summary>An authored entry of a weighted random pick.</summary>
[Serializable]
public abstract class WeightedItem
{
    public float Weight = 1f;
}

namespace Scripts.SuspensionVisualRig;

public enum ShaftLength
{
    /// <summary>The one bone stretches to reach its end.</summary>
    Stretch = 0,

    /// <summary>The bone keeps its length and only turns.</summary>
    Fixed = 1,
}

namespace Utility;

/// <summary>The driving keys held at one moment of a recording.</summary>
[Serializable]
public struct CarMovementFrame
{
    /// <summary>Seconds of scaled game time since the recording started.</summary>
    public float Time;

    public bool W;

    public bool A;

    public bool S;

    public bool D;

    public bool Space;
}

namespace General.FallingProps;

/// <summary>A prop's own gameplay multiplier for one option, in place of the option's value.</summary>
[Serializable]
public sealed class FallingPropParameterOverride
{
    public FallingPropsParameterConfig? Parameter;

    public float GameplayValue = 1f;
}

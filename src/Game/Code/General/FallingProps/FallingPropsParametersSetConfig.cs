using Engine.Core;

namespace General.FallingProps;

/// <summary>The mass and quantity options one falling-props mode offers, in display order.</summary>
public sealed class FallingPropsParametersSetConfig : ScriptableObject
{
    public FallingPropsParameterConfig[] MassParameters = [];

    public FallingPropsParameterConfig[] QuantityParameters = [];
}

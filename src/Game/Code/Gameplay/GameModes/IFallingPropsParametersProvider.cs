using General.FallingProps;

namespace Gameplay.GameModes;

/// <summary>A mode that lets the menu choose the mass and quantity of its falling props.</summary>
public interface IFallingPropsParametersProvider
{
    FallingPropsParametersSetConfig? FallingPropsParameters { get; }
}

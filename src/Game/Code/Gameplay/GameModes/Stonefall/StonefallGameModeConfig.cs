using General.Configs;
using General.FallingProps;

namespace Gameplay.GameModes.Stonefall;

/// <summary>The downhill run under falling props whose kind, mass and quantity the player picks in the menu.</summary>
public sealed class StonefallGameModeConfig : BaseGameModeConfig, IFallingPropsParametersProvider, IVehicleSlopeAngleOverrideProvider
{
    /// <summary>The mass and quantity options the menu offers.</summary>
    public FallingPropsParametersSetConfig? FallingPropsParameters;

    public int BaseMaxPropsCount = 10;

    /// <summary>Degrees; the player's and the bots' wheels use it.</summary>
    public float SlopeAngleOverride = 50f;

    /// <summary>Metres ahead of the player at which props appear.</summary>
    public float DistanceToPlayer = 40f;

    /// <summary>Metres above the road.</summary>
    public MinMaxFloat HeightOffset = new(15f, 25f);

    /// <summary>Metres of scatter around the drop point.</summary>
    public float Radius = 10f;

    /// <summary>Metres along the road within which props fall.</summary>
    public MinMaxFloat MinMaxDistance = new(50f, 99999f);

    FallingPropsParametersSetConfig? IFallingPropsParametersProvider.FallingPropsParameters => FallingPropsParameters;

    float IVehicleSlopeAngleOverrideProvider.SlopeAngleOverride => SlopeAngleOverride;
}

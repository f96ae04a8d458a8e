using System.Numerics;
using Engine.Core;
using General.Configs;

namespace General.FallingProps;

/// <summary>One kind of prop that falls in the falling-props mode.</summary>
public sealed class FallingPropConfig : ScriptableObject
{
    public string ID = string.Empty;

    public SpriteConfig? Icon;

    /// <summary>The prop's body with its rigid body.</summary>
    public FallingPropView? Template;

    /// <summary>Props per second before the quantity option.</summary>
    public float BaseQuantityPerSecond;

    public float RotationStiffness = 0.2f;

    /// <summary>Degrees per second.</summary>
    public Vector3 TargetRotationSpeed = new(0f, 180f, 0f);

    /// <summary>The mass shown in the menu; 0 or less shows the template body's mass.</summary>
    public float BaseDisplayMass;

    public FallingPropParameterOverride[] MassOverrides = [];

    public FallingPropParameterOverride[] QuantityOverrides = [];

    /// <summary>The mass shown for the option: the display mass times the option's own value (overrides are for gameplay only).</summary>
    public float GetDisplayMass(FallingPropsParameter? mass) => (BaseDisplayMass > 0f ? BaseDisplayMass : TemplateMass) * (mass?.Value ?? 1f);

    public float GetGameplayMass(FallingPropsParameter? mass) => TemplateMass * GetGameplayMultiplier(MassOverrides, mass);

    public float GetGameplayQuantityPerSecond(FallingPropsParameter? quantity) => BaseQuantityPerSecond * GetGameplayMultiplier(QuantityOverrides, quantity);

    /// <summary>1 without an option; else the prop's override for that option, or the option's own value.</summary>
    public float GetGameplayMultiplier(FallingPropParameterOverride[]? overrides, FallingPropsParameter? option)
    {
        if (option is null)
        {
            return 1f;
        }

        if (overrides is not null)
        {
            foreach (var entry in overrides)
            {
                if (entry.Parameter == option.Config)
                {
                    return entry.GameplayValue;
                }
            }
        }

        return option.Value;
    }

    private float TemplateMass => Template ? Template!.Rigidbody.Mass : 0f;
}

using Engine.Core;
using General.Configs;

namespace Gameplay.Cars.Configs;

/// <summary>How a breakable body part (a door, a bumper) breaks off and what becomes of it.</summary>
public sealed class CarPartDestructionConfig : ScriptableObject
{
    /// <summary>0..1: the chance that a hit strong enough breaks the part.</summary>
    public float PartBreakChance = 0.5f;

    /// <summary>The collision impulse that can break the part.</summary>
    public float ForceToBreakPart = 7000f;

    public MinMaxFloat ForceAfterBreaking = new();

    public MinMaxFloat TorqueAfterBreaking = new();

    public MinMaxFloat ForceAfterDestruction = new();

    public MinMaxFloat TorqueAfterDestruction = new();

    public bool HideAfterBroken;

    /// <summary>Seconds after breaking before the part is hidden.</summary>
    public float PartHideDelay = 3f;
}

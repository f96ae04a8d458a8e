using Engine.Core;

namespace Gameplay.Nitro;

/// <summary>One nitro: its tank and how it fills and burns.</summary>
public sealed class NitroConfig : ScriptableObject
{
    /// <summary>One press spends the whole tank; otherwise the nitro burns while the button is held.</summary>
    public bool InstantUsage;

    /// <summary>The nitro locks after the tank runs empty until it is full again.</summary>
    public bool EnableEmptyLock;

    /// <summary>The canister shown in the nitro tuning menu.</summary>
    public GameObject? MainMenuTemplate;

    public float Capacity = 100f;

    public float InitialRegenerationTime = 8f;

    public float PartialRegenerationTime = 15f;

    public float FullRegenerationTime = 20f;

    public float FullUsageTime;

    /// <summary>The velocity change per physics step while boosting.</summary>
    public float Acceleration = 10f;
}

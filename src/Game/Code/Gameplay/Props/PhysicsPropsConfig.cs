using Engine.Audio;
using Engine.Core;

namespace Gameplay.Props;

/// <summary>A mode's pools of knocked-over props and their hit sounds.</summary>
public sealed class PhysicsPropsConfig : ScriptableObject
{
    /// <summary>Physics props made in advance per template.</summary>
    public int InitialPropsPoolSize = 1;

    /// <summary>The most physics props of one template out at once; beyond it the oldest is reused.</summary>
    public int MaxPropsPoolSize = 10;

    public int InitialSfxPoolSize = 4;

    /// <summary>The most hit sounds playing at once; beyond it the oldest stops and is reused.</summary>
    public int MaxSfxPoolSize = 8;

    public AudioSource? AudioSourceTemplate;
}

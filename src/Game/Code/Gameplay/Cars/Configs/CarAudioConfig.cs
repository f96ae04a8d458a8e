using Engine.Core;
using General.Audio;
using General.Configs;

namespace Gameplay.Cars.Configs;

/// <summary>A car's sounds: engine, horn, brake squeal and crashes, with the damage ranges that pick a crash's clips.</summary>
public sealed class CarAudioConfig : ScriptableObject
{
    /// <summary>How many crash sounds can play at once.</summary>
    public int DamageAudioSourceCount = 3;

    public AudioSourceConfig EngineAudioConfig = new();

    public AudioSourceConfig HornAudioConfig = new();

    public AudioSourceConfig DamageAudioConfig = new();

    public BrakeAudioConfig BrakeAudioConfig = new();

    public AudioClipsList SmallDamageClips = new();

    public AudioClipsList MediumDamageClips = new();

    public AudioClipsList LargeDamageClips = new();

    public MinMaxFloat SmallDamageThreshold = new();

    public MinMaxFloat MediumDamageThreshold = new();

    public MinMaxFloat LargeDamageThreshold = new();
}

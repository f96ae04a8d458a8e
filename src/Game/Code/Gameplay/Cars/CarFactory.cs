using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Gameplay.Cars.Audio;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Views;
using General.Audio;
using Rubrik.RbDatabase;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Cars;

/// <summary>
/// Builds every car the game shows from its <see cref="CarConfig"/>. Keeps no state: the application-wide scope
/// holds one instance, but callers use the static <see cref="Create"/>.
/// </summary>
public sealed class CarFactory
{
    /// <summary>
    /// A new active car standing at the pose with zero velocity, its vehicle set up with the first entry of every
    /// tuning table and of every game table, with the sounds asked for and its blinkers wired or switched off. No
    /// controller, tag or participant view is added; the caller owns the car.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// A reference the build needs is missing: the vehicle config, a config of a requested sound, the template's
    /// <see cref="CarView"/>, the blinkers view of a car with working blinkers, or a game table or its first entry.
    /// </exception>
    public static CarView Create(
        CarConfig carConfig,
        Vector3 position,
        Quaternion rotation,
        bool addEngineAudio,
        bool addHornAudio,
        bool addDamageAudio,
        bool addBrakeAudio,
        bool addBlinkers,
        bool useSkidmark,
        bool useColorModifications)
    {
        var vehicleConfig = carConfig.VehicleConfig ?? throw Missing(carConfig, nameof(CarConfig.VehicleConfig));
        var builder = new ArcadeVehicleBuilder(vehicleConfig) { UseSkidmark = useSkidmark, UseColorModifications = useColorModifications };
        var root = builder.Build().GameObject;
        var view = root.GetComponent<CarView>()
            ?? throw new InvalidOperationException($"The vehicle template {root.Name} of {AssetName(carConfig)} has no {nameof(CarView)} on its root.");
        view.Place(position, rotation);
        if (addEngineAudio || addHornAudio || addDamageAudio || addBrakeAudio)
        {
            var audio = carConfig.AudioConfig ?? throw Missing(carConfig, nameof(CarConfig.AudioConfig));
            if (addEngineAudio)
            {
                AddEngineSound(carConfig, view, audio.EngineAudioConfig);
            }

            if (addHornAudio)
            {
                AddHorn(carConfig, view, audio.HornAudioConfig);
            }

            if (addDamageAudio)
            {
                AddCrashSounds(carConfig, view, audio);
            }

            if (addBrakeAudio)
            {
                AddBrakeSqueal(carConfig, view, audio.BrakeAudioConfig);
            }
        }

        SetUpBlinkers(carConfig, view, addBlinkers);
        ApplyCustomModifications(carConfig, view);
        return view;
    }

    private static void AddEngineSound(CarConfig carConfig, CarView view, AudioSourceConfig? config)
    {
        var clipConfig = config?.AudioClips.GetRandom() ?? throw Missing(carConfig, "AudioConfig.EngineAudioConfig clip");
        var source = AddAudioSource(view, config, clipConfig);
        var engineSound = view.GameObject.AddComponent<SimpleEngineSound>();
        engineSound.EngineClip = source.Clip;
        engineSound.MinPitch = clipConfig.Pitch.Min;
        engineSound.MaxPitch = clipConfig.Pitch.Max;
        engineSound.MinVolume = clipConfig.Volume.Min;
        engineSound.MaxVolume = clipConfig.Volume.Max;
        view.EngineSound = engineSound;
    }

    private static void AddHorn(CarConfig carConfig, CarView view, AudioSourceConfig? config)
    {
        var source = AddAudioSource(carConfig, view, config, "AudioConfig.HornAudioConfig");
        var horn = view.GameObject.AddComponent<HornSoundView>();
        horn.AudioSource = source;
        horn.EnsureRegistered();
        view.HornSoundView = horn;
    }

    private static void AddCrashSounds(CarConfig carConfig, CarView view, CarAudioConfig audio)
    {
        var config = audio.DamageAudioConfig ?? throw Missing(carConfig, "AudioConfig.DamageAudioConfig");
        var damageView = view.GameObject.AddComponent<DamageAudioView>();
        var count = Math.Max(0, audio.DamageAudioSourceCount);
        damageView.AudioSources.Capacity = count;
        for (var i = 0; i < count; i++)
        {
            damageView.AudioSources.Add(AddAudioSource(view, config, config.AudioClips.GetRandom()));
        }

        view.DamageAudioView = damageView;
    }

    private static void AddBrakeSqueal(CarConfig carConfig, CarView view, BrakeAudioConfig? config)
    {
        var brake = config ?? throw Missing(carConfig, "AudioConfig.BrakeAudioConfig");
        var source = AddAudioSource(carConfig, view, brake.AudioSourceConfig, "AudioConfig.BrakeAudioConfig.AudioSourceConfig");
        var brakeView = view.GameObject.AddComponent<BrakeAudioView>();
        brakeView.AudioSource = source;
        view.BrakeAudioView = brakeView;
    }

    private static void SetUpBlinkers(CarConfig carConfig, CarView view, bool addBlinkers)
    {
        if (addBlinkers && carConfig.BlinkersConfig is { } blinkers)
        {
            var blinkersView = view.BlinkersView
                ?? throw new InvalidOperationException($"{AssetName(carConfig)} has working blinkers but its template {view.GameObject.Name} has no blinkers view.");
            blinkersView.BlinkersAudioSource = AddAudioSource(carConfig, view, blinkers.AudioConfig, "BlinkersConfig.AudioConfig");
            return;
        }

        view.BlinkersView?.DisableBlinkers();
    }

    private static void ApplyCustomModifications(CarConfig carConfig, CarView view)
    {
        view.GetComponent<LicensePlateView>()?.EnsureRegistered();
        var tables = carConfig.VehicleConfig.CustomModifications;
        for (var i = 0; i < tables.Length; i++)
        {
            var table = tables[i] ?? throw Missing(carConfig, $"VehicleConfig.CustomModifications[{i}]");
            if (table is not ITable<IModificationConfig> modifications)
            {
                continue;
            }

            if (modifications.Length == 0)
            {
                throw new InvalidOperationException($"{AssetName(carConfig)}: the table {table.Name} of its custom modifications has no first entry.");
            }

            view.Customizer.Apply(modifications.First);
        }
    }

    private static AudioSource AddAudioSource(CarConfig carConfig, CarView view, AudioSourceConfig? config, string field)
    {
        var sourceConfig = config ?? throw Missing(carConfig, field);
        return AddAudioSource(view, sourceConfig, sourceConfig.AudioClips.GetRandom());
    }

    // The clip first (a random clip, volume and pitch), then the source's own settings; always fully 3D.
    private static AudioSource AddAudioSource(CarView view, AudioSourceConfig config, AudioClipConfig? clipConfig)
    {
        var source = view.GameObject.AddComponent<AudioSource>();
        source.ApplyAudioClipConfig(clipConfig);
        source.OutputAudioMixerGroup = config.AudioMixerGroup;
        source.Loop = config.Loop;
        source.PlayOnAwake = config.PlayOnAwake;
        source.MinDistance = config.MinDistance;
        source.MaxDistance = config.MaxDistance;
        source.SpatialBlend = 1f;
        return source;
    }

    private static InvalidOperationException Missing(CarConfig carConfig, string field) =>
        new($"{AssetName(carConfig)} has no {field}.");

    // The config's own Name is the car's shown name; messages name the asset.
    private static string AssetName(CarConfig carConfig) => ((EngineObject)carConfig).Name;
}

/*
 * Builds the sedan through SedanCar.Create with varied configs, poses and flags, then checks the
 * view it returns: audio sources, engine ranges, blinkers, horn modifications, configuration
 * errors and behaviour on the ground. xUnit constructs the class for each case, so a case has its
 * own host and ground. Tests that need another config change a clone of _sedan, and
 * WithCustomModifications does so for modification tables. The two tests that run the host add a
 * CarDriver first, which gives the vehicle its updates.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Content.Audio;
using Game.Content.Vehicles;
using Gameplay.Cars;
using Gameplay.Cars.Audio;
using Gameplay.Cars.Modifications;
using Rubrik.RbDatabase;
using Rubrik.RbVehicle.Common;

namespace Game.Tests.Code.Gameplay.Cars;

public sealed class CarFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly CarConfig _sedan;

    public CarFactoryTests()
    {
        // Field initialisers run before this body, so the host already exists when the config is
        // loaded and the ground is made.
        _sedan = SedanCar.Load();
        SedanCar.Ground();
    }

    public static TheoryData<Vector3, float> Poses => new()
    {
        { new Vector3(0f, 0.4f, 0f), 0f },
        { new Vector3(-40f, 3f, 120f), 135f },
    };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Create_EverySound_AddsTheSourcesInOrderEngineHornCrashPoolBrakeBlinkers()
    {
        var car = SedanCar.Create(_sedan, Vector3.Zero, Quaternion.Identity);

        // The asserts below rely on the order in which the components were added: engine at 0,
        // horn at 1, a crash pool of three at 2 to 4, brake at 5 and blinkers at 6, seven in all.
        var sources = car.GetComponents<AudioSource>();
        Assert.Equal(7, sources.Length);
        Assert.Same(sources[0], car.EngineSound!.EngineSound);
        Assert.Same(sources[1], car.HornSoundView!.AudioSource);
        Assert.Equal(sources.Skip(2).Take(3), car.DamageAudioView!.AudioSources);
        Assert.Same(sources[5], car.BrakeAudioView!.AudioSource);
        Assert.Same(sources[6], car.BlinkersView!.BlinkersAudioSource);
        Assert.Equal(
            [CarSounds.Engine, CarSounds.Horn, CarSounds.MediumCrash, CarSounds.MediumCrash, CarSounds.MediumCrash, CarSounds.BrakeSqueal, CarSounds.Blinker],
            sources.Select(source => source.Clip));
        // Engine, brake and blinker sounds run on for as long as their state lasts, so they loop;
        // the horn and the crash sounds play through once.
        Assert.Equal([true, false, false, false, false, true, true], sources.Select(source => source.Loop));
        Assert.All(sources, source => Assert.Equal((1f, GameMixer.Sfx), (source.SpatialBlend, source.OutputAudioMixerGroup)));
    }

    [Fact]
    public void Create_EngineSound_TakesItsRangesFromTheChosenClipConfig()
    {
        var clip = _sedan.AudioConfig.EngineAudioConfig.AudioClips.AudioClips[0];

        var engine = SedanCar.Create(_sedan, Vector3.Zero, Quaternion.Identity).EngineSound!;

        Assert.Equal((clip.Pitch.Min, clip.Pitch.Max), (engine.MinPitch, engine.MaxPitch));
        Assert.Equal((clip.Volume.Min, clip.Volume.Max), (engine.MinVolume, engine.MaxVolume));
        Assert.Same(CarSounds.Engine, engine.EngineClip);
    }

    [Fact]
    public void Create_EverySoundFlagOff_AddsNoSourceNorSoundViewAndPlayHornDoesNothing()
    {
        // The blinkers have their own flag and would add a source of their own, so both flags must
        // be off for the car to have none.
        var car = SedanCar.Create(_sedan, Vector3.Zero, Quaternion.Identity, sounds: false, blinkers: false);

        Assert.Empty(car.GetComponents<AudioSource>());
        Assert.Null(car.GetComponent<SimpleEngineSound>());
        Assert.Null(car.GetComponent<HornSoundView>());
        Assert.Null(car.GetComponent<DamageAudioView>());
        Assert.Null(car.GetComponent<BrakeAudioView>());
        Assert.Equal((null, null, null, null), (car.EngineSound, car.HornSoundView, car.DamageAudioView, car.BrakeAudioView));
        // There is no assert here: the test passes if the call returns without throwing when the
        // car has no horn view.
        car.PlayHorn();
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Create_AtAPose_StandsThereActiveWithoutVelocity(Vector3 position, float yaw)
    {
        var rotation = Rotation.Euler(0f, yaw, 0f);

        var car = SedanCar.Create(_sedan, position, rotation);

        // The position is checked on both the transform and the body, because a pose set on one
        // alone would leave drawing and physics apart until a later step. The rotation is compared
        // by angle, which tolerates rounding in the quaternion.
        Assert.True(car.GameObject.ActiveInHierarchy);
        Assert.Equal(position, car.Transform.Position);
        Assert.Equal(position, car.Rigidbody.Position);
        Assert.True(Rotation.Angle(rotation, car.Rigidbody.Rotation) < 0.01f);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (car.Rigidbody.Velocity, car.Rigidbody.AngularVelocity));
        Assert.Equal(default, car.Vehicle.Input);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void Create_Blinkers_AreWiredOnlyWithTheirConfigAndOtherwiseSwitchedOff(bool hasConfig, bool addBlinkers, bool wired)
    {
        // The template's lamps are lit first, so a dark lamp on the new car shows that creation
        // switched it off and not that it was copied dark.
        foreach (var glow in TemplateBlinkerObjects())
        {
            glow.SetActive(true);
        }

        var config = EngineObject.Instantiate(_sedan);
        config.BlinkersConfig = hasConfig ? _sedan.BlinkersConfig : null;

        // The view exists in all four cases; what tells a wired one apart is its audio source and
        // its lit lamps. A config without the flag, or the flag without a config, counts as not
        // wired.
        var blinkers = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity, blinkers: addBlinkers).BlinkersView!;

        Assert.Equal(wired, blinkers.BlinkersAudioSource is not null);
        Assert.All(blinkers.LeftBlinkerObjects.Concat(blinkers.RightBlinkerObjects), glow => Assert.Equal(wired, glow.ActiveSelf));
    }

    [Fact]
    public void Create_NoCrashSources_HasAnEmptyCrashPool()
    {
        var config = EngineObject.Instantiate(_sedan);
        // The audio config is cloned too, so that the count of 0 is set on this test's own copy
        // and not on the one _sedan refers to.
        config.AudioConfig = EngineObject.Instantiate(_sedan.AudioConfig);
        config.AudioConfig.DamageAudioSourceCount = 0;

        var car = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity);

        Assert.Empty(car.DamageAudioView!.AudioSources);
        // The seven sources of a full car less the three of the crash pool leave four; the damage
        // view itself still exists, with an empty pool.
        Assert.Equal(4, car.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void Create_CustomTableOfAnotherKind_IsSkippedAndTheTablesAfterItApply()
    {
        // A table of strings is a valid Table but holds no horn modification. It stands first in
        // the list, so the horn can get the small crash clip at 0.3 only if the walk goes on past
        // it.
        var other = ScriptableObject.CreateInstance<Table<string>>();
        other._data = ["not a modification"];
        var config = WithCustomModifications(other, HornTable(CarSounds.SmallCrash, 0.3f));

        var horn = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity).HornSoundView!.AudioSource;

        Assert.Equal((CarSounds.SmallCrash, 0.3f), (horn.Clip, horn.Volume));
    }

    [Fact]
    public void Create_LaterHornTable_ReplacesTheEarlierOnesHorn()
    {
        // Clip and volume both differ between the two tables, so a horn that mixed them or kept
        // the first would fail.
        var config = WithCustomModifications(HornTable(CarSounds.LargeCrash, 0.5f), HornTable(CarSounds.Blinker, 0.2f));

        var horn = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity).HornSoundView!.AudioSource;

        Assert.Equal((CarSounds.Blinker, 0.2f), (horn.Clip, horn.Volume));
    }

    [Theory]
    [InlineData("no vehicle config")]
    [InlineData("no engine clip")]
    [InlineData("empty custom table")]
    [InlineData("missing custom table")]
    public void Create_MissingReference_StopsWithAConfigurationError(string fault)
    {
        var config = EngineObject.Instantiate(_sedan);
        switch (fault)
        {
            case "no vehicle config":
                config.VehicleConfig = null!;
                break;
            case "no engine clip":
                config.AudioConfig = EngineObject.Instantiate(_sedan.AudioConfig);
                // The list of clips is present but has no entries, so the failure comes from
                // choosing a clip and not from a missing config.
                config.AudioConfig.EngineAudioConfig = new() { AudioClips = new() };
                break;
            case "empty custom table":
                config = WithCustomModifications(ScriptableObject.CreateInstance<HornSoundModificationConfigTable>());
                break;
            default:
                // The brackets make an array with one null table in it; a bare null would be taken
                // as the whole params array.
                config = WithCustomModifications([null!]);
                break;
        }

        Assert.Throws<InvalidOperationException>(() => SedanCar.Create(config, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Create_OnFlatGround_RestsOnItsWheelsWithItsPartsInPlace()
    {
        var car = SedanCar.Create(_sedan, new Vector3(5f, 0.4f, -8f), Rotation.Euler(0f, 30f, 0f));
        // Nothing else in the test calls the vehicle's updates, so without the driver the
        // suspension would not carry the car.
        car.GameObject.AddComponent<CarDriver>();
        var parts = car.BreakableParts!;
        var bumper = parts.FrontCarParts[0].Transform;
        var door = parts.LeftCarParts[0].Transform;
        // Local positions are taken before the run, so the car settling on its springs does not
        // count as movement of a part; only a part shifting against its parent does.
        var bumperPose = bumper.LocalPosition;
        var doorPose = door.LocalPosition;

        _host.RunSeconds(4f);

        Assert.True(car.Vehicle.IsGrounded);
        Assert.All(car.Vehicle.Wheels, wheel => Assert.True(wheel.IsGrounded));
        // A spring must be no longer than at rest, since it carries weight, and no shorter than
        // 0.2, which would mean that the car sank too far.
        Assert.All(car.Vehicle.Wheels, wheel => Assert.InRange(wheel.CurrentSpringLength, 0.2f, wheel.RestLength));
        Assert.True(car.Rigidbody.Velocity.Length() < 0.02f, $"still moving at {car.Rigidbody.Velocity}");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f, $"tilted, up {car.Transform.Up}");
        Assert.True(Vector3.Distance(bumperPose, bumper.LocalPosition) < 0.01f, $"bumper moved to {bumper.LocalPosition}");
        Assert.True(Vector3.Distance(doorPose, door.LocalPosition) < 0.01f, $"door moved to {door.LocalPosition}");
    }

    [Fact]
    public void Create_FullThrottle_DrivesOff()
    {
        var car = SedanCar.Create(_sedan, new Vector3(0f, 0.4f, -150f), Quaternion.Identity);
        car.GameObject.AddComponent<CarDriver>();
        // One second lets the car drop from 0.4 and settle on its wheels before the throttle
        // opens, so the 4 s below measure driving alone. Passing 25 m/s, or 90 km/h, in that time
        // needs an average of over 6.25 m/s².
        _host.RunSeconds(1f);
        car.Vehicle.Input = new VehicleInput(0f, 1f);

        _host.RunSeconds(4f);

        Assert.True(car.Vehicle.Velocity.Forward > 25f, $"only {car.Vehicle.Velocity.Forward * 3.6f} km/h after 4 s");
    }

    /// <summary>
    /// Returns the lamps of the template itself, not copies, so a change to them reaches the cars
    /// made from it afterwards.
    /// </summary>
    private static IEnumerable<GameObject> TemplateBlinkerObjects()
    {
        var blinkers = Templates.Get(CarTemplate.SedanName).GetComponent<CarView>()!.BlinkersView!;
        return blinkers.LeftBlinkerObjects.Concat(blinkers.RightBlinkerObjects);
    }

    private static HornSoundModificationConfigTable HornTable(AudioClip clip, float volume)
    {
        var table = ScriptableObject.CreateInstance<HornSoundModificationConfigTable>();
        table._data = [new HornSoundModificationConfig { _value = new HornSoundConfig { AudioClip = clip, Volume = volume } }];
        return table;
    }

    /// <summary>
    /// The tables hang on the vehicle config, so that is cloned along with the car config;
    /// otherwise the change would land on the vehicle config that _sedan uses.
    /// </summary>
    private CarConfig WithCustomModifications(params Table[] tables)
    {
        var config = EngineObject.Instantiate(_sedan);
        config.VehicleConfig = EngineObject.Instantiate(_sedan.VehicleConfig);
        config.VehicleConfig.CustomModifications = tables;
        return config;
    }
}

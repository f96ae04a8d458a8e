/*
 * Checks the car's horn: a horn modification applied through the Customizer replaces the clip and
 * volume of its audio source, and PlayHorn sounds it. A car built without sounds must accept both
 * calls and stay as it was.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Game.Content.Audio;
using Gameplay.Cars;
using Gameplay.Cars.Modifications;

namespace Game.Tests.Code.Gameplay.Cars.Audio;

public sealed class HornSoundViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CarConfig _sedan;
    /// <summary>
    /// Clip and volume are both set here, so the swap test can see each of them arrive at the
    /// horn's source.
    /// </summary>
    private readonly HornSoundModificationConfig _otherHorn = new() { _value = new HornSoundConfig { AudioClip = CarSounds.LargeCrash, Volume = 0.25f } };

    public HornSoundViewTests() => _sedan = SedanCar.Load();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Apply_HornEntry_SwapsTheHornsClipAndVolume()
    {
        var car = SedanCar.Create(_sedan, Vector3.Zero, Quaternion.Identity);

        car.Customizer.Apply(_otherHorn);

        Assert.Equal((CarSounds.LargeCrash, 0.25f), (car.HornSoundView!.AudioSource.Clip, car.HornSoundView.AudioSource.Volume));
    }

    [Fact]
    public void Apply_HornEntryToACarWithoutHorn_ChangesNothing()
    {
        var car = SedanCar.Create(_sedan, Vector3.Zero, Quaternion.Identity, sounds: false);
        // Inactive sources are included, so a change to a silent or hidden source would show up
        // too.
        var sources = car.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true);
        var before = sources.Select(source => (source.Clip, source.Volume)).ToArray();

        car.Customizer.Apply(_otherHorn);
        // Playing is tried as well as applying: neither may fail or start another source when the
        // car has no horn.
        car.PlayHorn();
        _host.Step();

        var after = car.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true);
        Assert.Equal(before, after.Select(source => (source.Clip, source.Volume)));
        Assert.DoesNotContain(after, source => source.IsPlaying);
    }

    [Fact]
    public void PlayHorn_WhileSounding_StartsOverFromTheBeginning()
    {
        var car = SedanCar.Create(_sedan, Vector3.Zero, Quaternion.Identity);
        var horn = car.HornSoundView!.AudioSource;
        car.PlayHorn();
        _host.RunSeconds(0.3f);
        var sounded = horn.Time;

        car.PlayHorn();

        // The horn must have moved well past zero first, or the restart would prove nothing. After
        // 0.3 s the limit of 0.2 s leaves some slack.
        Assert.True(sounded > 0.2f, $"the horn sounded {sounded} s");
        // No frame runs between the second call and this check, so the rewind to 0 has to happen
        // inside PlayHorn.
        Assert.Equal((true, 0f), (horn.IsPlaying, horn.Time));
    }
}

/*
 * Loads the sedan's configuration and checks the values, types and references that cars are built
 * from. Each test calls SedanCar.Load for itself while a headless host is alive. The custom
 * modifications are read by position, horn at 0, nitro at 1 and plate at 2, so changing their
 * order breaks two of the tests.
 */
using Engine.Hosting;
using Game.Content.Audio;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars.Effects;
using Gameplay.Cars.Modifications;
using Gameplay.Nitro;
using Rubrik.RbVehicle.Mods;

namespace Game.Tests.Content.Vehicles;

public sealed class SedanCarConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Load_SedanCarConfig_HasEveryPartItsCarsAreBuiltFrom()
    {
        var sedan = SedanCar.Load();

        Assert.Equal(("sedan", "sedan", "Sedan", "Седан"), (sedan.ID, sedan.AnalyticsID, sedan.Name.EN, sedan.Name.RU));
        Assert.Equal(100f, sedan.HealthConfig.StartingHealth);
        Assert.Equal(0.5f, sedan.BlinkersConfig!.BlinkInterval);
        Assert.True(sedan.FlipOverConfig.GameOverIfFlipped);
        // The characters are joined into a string, so their order is checked along with the set.
        Assert.Equal("ABEKMHOPCTYX", new string(sedan.LicensePlateConfig.Letters));
        Assert.Equal("0123456789", new string(sedan.LicensePlateConfig.Numbers));
        Assert.IsType<WheelSparksVisualEffectView>(sedan.DestructionConfig.WheelSparksTemplate);
        // Doors and bumpers need separate objects; with a shared one, a change for one would also
        // change the other.
        Assert.NotSame(sedan.DestructionConfig.DoorDestructionConfig, sedan.DestructionConfig.BumperDestructionConfig);
        Assert.Equal(3, sedan.VehicleConfig.CustomModifications.Length);
        Assert.IsType<LicensePlateModificationConfigTable>(sedan.VehicleConfig.CustomModifications[2]);
        var horn = Assert.IsType<HornSoundModificationConfigTable>(sedan.VehicleConfig.CustomModifications[0]);
        // The table must hold the very clip object that CarSounds exposes, not an equal copy.
        Assert.Same(CarSounds.Horn, horn.First.Value.AudioClip);
    }

    [Fact]
    public void Load_SedanNitroTable_OffersAHeldNitroThenItsUpgradeThenARacingNitro()
    {
        var nitro = Assert.IsType<NitroModificationConfigTable>(SedanCar.Load().VehicleConfig.CustomModifications[1]);

        var (standard, upgraded, racing) = (nitro[0].Value!, nitro[1].Value!, nitro[2].Value!);

        Assert.Equal(3, nitro.Length);
        // This nitro isn't used up in one go: its capacity of 100 lasts 4 seconds of full use,
        // which is 25 per second.
        Assert.Equal((false, 100f, 4f), (standard.InstantUsage, standard.Capacity, standard.FullUsageTime));
        // Each step up must both last longer and push harder than the one before; a gain in only
        // one of them fails.
        Assert.True(upgraded.FullUsageTime > standard.FullUsageTime && upgraded.Acceleration > standard.Acceleration);
        Assert.True(racing.FullUsageTime > upgraded.FullUsageTime && racing.Acceleration > upgraded.Acceleration);
        // An entry is identified by its table's id and its index, so the second entry carries
        // index 1.
        Assert.Equal(new TableEntry(nitro.Id, 1), nitro[1].TableEntry);
    }

    [Fact]
    public void Load_CrashClipRanges_CoverEveryDamageWithoutGaps()
    {
        var audio = SedanCar.Load().AudioConfig;

        // The ranges form a chain that starts at 0, where each maximum is exactly the next
        // minimum. A change to one threshold therefore needs the same change in its neighbour.
        Assert.Equal(0f, audio.SmallDamageThreshold.Min);
        Assert.Equal(audio.SmallDamageThreshold.Max, audio.MediumDamageThreshold.Min);
        Assert.Equal(audio.MediumDamageThreshold.Max, audio.LargeDamageThreshold.Min);
        Assert.Same(CarSounds.LargeCrash, audio.LargeDamageClips.AudioClips[0].Clips[0]);
    }
}

/*
 * Covers how a license plate's text is turned into tuning data and back. The default plate is
 * stored as an empty string, and empty or null data reads back as that default. The last test
 * takes the same rule through a full save and load between two sedans, with the plate table added
 * to their vehicle config.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Gameplay.Cars.Modifications;
using Rubrik.RbShortId;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Mods;

namespace Game.Tests.Code.Gameplay.Cars.Modifications;

public sealed class LicensePlateModificationConfigTests
{
    private readonly LicensePlateModificationConfig _plate = new();

    [Theory]
    [InlineData("B001OP134", "")]
    [InlineData("A777AA77", "A777AA77")]
    [InlineData("", "")]
    public void Serialize_PlateText_KeepsOnlyTextOtherThanTheDefault(string text, string expected) =>
        Assert.Equal(expected, _plate.Serialize(new ModificationState<string>(text)));

    /// <summary>
    /// Both a missing state and a state of another value type must give empty data and not throw.
    /// </summary>
    [Fact]
    public void Serialize_WithoutATextState_IsEmpty()
    {
        Assert.Equal(string.Empty, _plate.Serialize(null));
        Assert.Equal(string.Empty, _plate.Serialize(new ModificationState<float>(1f)));
    }

    [Theory]
    [InlineData("", "B001OP134")]
    [InlineData(null, "B001OP134")]
    [InlineData("K123MH50", "K123MH50")]
    public void Deserialize_Data_GivesThePlateOrTheDefault(string? data, string expected) =>
        Assert.Equal(expected, Assert.IsType<ModificationState<string>>(_plate.Deserialize(data!)).Value);

    [Fact]
    public void TuningText_OfAPlateOnTheSedan_LoadsBackUnchangedAndSavesTheDefaultEmpty()
    {
        using var host = new HeadlessHost();
        var sedan = SedanCar.Load();
        var plates = ScriptableObject.CreateInstance<LicensePlateModificationConfigTable>();
        Assert.True(ShortId.TryParse("SdnPlt01", out plates._id));
        plates._data = [new LicensePlateModificationConfig()];
        var config = EngineObject.Instantiate(sedan);
        // The vehicle config gets its own instance as well, because the plate table is added to
        // its modification list and the loaded sedan's config should not receive it.
        config.VehicleConfig = EngineObject.Instantiate(sedan.VehicleConfig);
        config.VehicleConfig.CustomModifications = [.. sedan.VehicleConfig.CustomModifications, plates];
        var car = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity, sounds: false);
        var tuning = new ArcadeVehicleStateService(config.VehicleConfig, car.Customizer);
        // Taken before the plate is changed, so this is the save of a car still on its default
        // text.
        var defaultText = tuning.Save();
        car.Customizer.Apply(plates.First, "A777AA77");

        var saved = tuning.Save();
        // A second car from the same config starts on the default plate, so the text found on it
        // later can only come from Load.
        var other = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity, sounds: false);
        var otherTuning = new ArcadeVehicleStateService(config.VehicleConfig, other.Customizer);
        otherTuning.Load(saved);

        // The default serializes to nothing, so the entry ends right after its last separator.
        Assert.EndsWith("|SdnPlt01|0|", defaultText, StringComparison.Ordinal);
        Assert.EndsWith("|SdnPlt01|0|A777AA77", saved, StringComparison.Ordinal);
        Assert.True(otherTuning.TryGetState<string>(plates.Id, out _, out var plate));
        Assert.Equal("A777AA77", plate);
    }
}

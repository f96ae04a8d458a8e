/*
 * Checks the markup a plate builds from its number, how shifts hide its text until a repair, and
 * how a customizer entry reaches the plates of a car. Bare plates with their own text mesh are
 * enough, so no sedan is loaded.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Text;
using Gameplay.Cars.Modifications;
using Gameplay.Cars.Views;
using Rubrik.RbVehicle.Arcade;

namespace Game.Tests.Code.Gameplay.Cars.Views;

public sealed class LicensePlateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LicensePlate _plate = Plate("Plate");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first six characters stay full size, then come three spaces and the rest at 75%.
    /// "&lt;b&gt;12&lt;/size&gt;" splits into "&lt;b&gt;12&lt;" and "/size&gt;", and each "&lt;" is
    /// wrapped in noparse so that no typed tag takes effect.
    /// </summary>
    [Theory]
    [InlineData("B001OP134", "B001OP   <size=75%>134")]
    [InlineData("A123BC", "A123BC   <size=75%>")]
    [InlineData("AB1", "AB1   <size=75%>")]
    [InlineData("", "   <size=75%>")]
    [InlineData("<b>12</size>", "<noparse><</noparse>b>12<noparse><</noparse>   <size=75%>/size>")]
    public void SetNumber_SplitsAtTheSixthCharacterAndNeverReadsThePlateAsMarkup(string number, string text)
    {
        _plate.SetNumber(number);

        Assert.Equal(text, _plate.MainText.Text);
    }

    [Fact]
    public void Displace_HidesTheTextOnceTheShiftsAddUpAndRepairShowsItAgain()
    {
        _plate.Displace(new Vector3(0.03f, 0f, 0f));
        Assert.True(_plate.MainText.Enabled, "0.03 m is below the hiding offset");

        // Neither shift of 0.03 m hides the text alone, so the first one must still count here.
        _plate.Displace(new Vector3(0f, 0f, -0.03f));
        Assert.False(_plate.MainText.Enabled);

        _plate.Repair();
        Assert.True(_plate.MainText.Enabled);
        // This 0.04 m shift would hide the text at once if the shifts before the repair were still
        // counted.
        _plate.Displace(new Vector3(0f, 0.04f, 0f));
        Assert.True(_plate.MainText.Enabled, "a repair restarts the count");
        _plate.Displace(new Vector3(0f, 0.02f, 0f));
        Assert.False(_plate.MainText.Enabled, "past the hiding offset again");
    }

    [Fact]
    public void Customizer_WritesAPlateEntryOnBothPlatesAndIgnoresOtherEntries()
    {
        var car = new GameObject("Car");
        var customizer = car.AddComponent<ArcadeVehicleCustomizer>();
        var view = car.AddComponent<LicensePlateView>();
        view.Front = Plate("Front");
        view.Rear = Plate("Rear");

        customizer.Apply(new LicensePlateModificationConfig { _default = "K777XX77" });
        // Applied after the plate entry, so a view that reacted to foreign entries would lose the
        // expected text.
        customizer.Apply(new HornSoundModificationConfig());

        Assert.Equal("K777XX   <size=75%>77", view.Front.MainText.Text);
        Assert.Equal(view.Front.MainText.Text, view.Rear.MainText.Text);
    }

    private static LicensePlate Plate(string name)
    {
        var plate = new GameObject(name).AddComponent<LicensePlate>();
        plate.MainText = plate.GameObject.AddComponent<TextMesh>();
        return plate;
    }
}

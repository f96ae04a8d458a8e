/*
 * Checks what StartAction does to the two sedans of a police mini scene: their blinkers start to
 * alternate, and the scene's glass replaces the paint on certain material slots. xUnit builds a
 * new instance for each test case, so the constructor stages the level and its cars afresh and
 * Dispose takes the host down again. The glass is handed to the level before its cars exist, and
 * the tests then compare materials by reference against that same instance.
 */
using Engine.Core;
using Engine.Rendering;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using General.Configs;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupLevelPoliceTests : IDisposable
{
    private readonly Material _glass;
    private readonly PopupLevelStage<InterstitialPopupLevelPolice> _stage;

    public InterstitialPopupLevelPoliceTests()
    {
        // The stage calls the callback inside its own constructor, so the local holds the real
        // material by the time it is copied to the readonly field. A lambda may not assign that
        // field directly.
        Material glass = null!;
        _stage = new PopupLevelStage<InterstitialPopupLevelPolice>(2, level =>
        {
            glass = new Material(Shader.Find("Standard")) { Name = "Police Glass" };
            level.CustomGlassMaterial = glass;
            level.CarSpeed = new MinMaxFloat(0f, 0f);
        });
        _glass = glass;
        _stage.CreateCars(2, settle: 0.1f);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void StartAction_SwitchesEveryCarsBlinkersOnAndTheyAlternateAtTheBlinkInterval()
    {
        Assert.All(_stage.Level.Cars, car => Assert.All(car.BlinkersView!.RightBlinkerObjects, lamp => Assert.False(lamp.ActiveSelf)));

        _stage.Level.StartAction();
        _stage.Host.Step();
        var sides = Sides();
        _stage.Host.RunSeconds(0.5f);
        var swapped = Sides();

        Assert.All(_stage.Level.Cars, car => Assert.True(car.BlinkersView!.BlinkersAudioSource!.IsPlaying));
        for (var i = 0; i < sides.Length; i++)
        {
            Assert.True(sides[i].Left != sides[i].Right, $"car {i} should light one side at a time");
            // The expected pair is read in reverse: a car at (true, false) after the first step
            // must be at (false, true) half a second later.
            Assert.Equal((sides[i].Right, sides[i].Left), swapped[i]);
        }
    }

    /// <summary>Renderer name and material count of a panel added to the car, the slots that should show the scene's glass.</summary>
    [Theory]
    [InlineData("DoorFL", 2, new[] { 1 })]
    [InlineData("Trunk", 3, new[] { 1 })]
    [InlineData("DoorRR", 1, new int[0])]
    [InlineData("Bonnet", 2, new int[0])]
    [InlineData("body", 2, new int[0])]
    public void StartAction_PutsTheGlassOnTheSecondSlotOfTheNamedPanelsOnly(string name, int materials, int[] glassSlots)
    {
        var paint = new Material(Shader.Find("Standard")) { Name = "Paint" };
        // The panel joins the second car after CreateCars, so the glass can only reach it if
        // StartAction itself looks through the car's renderers.
        var panel = AddPanel(_stage.Level.Cars[1], name, paint, materials);

        _stage.Level.StartAction();

        var shown = panel.SharedMaterials;
        for (var slot = 0; slot < materials; slot++)
        {
            // For the trunk with three materials, slot 1 must hold the glass while slots 0 and 2
            // keep the paint instance.
            Assert.Same(Array.IndexOf(glassSlots, slot) >= 0 ? _glass : paint, shown[slot]);
        }
    }

    [Fact]
    public void StartAction_GivesTheSedansOwnBodyTheSceneGlass()
    {
        _stage.Level.StartAction();

        Assert.All(_stage.Level.Cars, car => Assert.Same(_glass, car.Transform.Find("Body")!.GetComponent<MeshRenderer>()!.SharedMaterials[1]));
    }

    private static MeshRenderer AddPanel(CarView car, string name, Material paint, int materials)
    {
        var panel = new GameObject(name);
        panel.Transform.SetParent(car.Transform, false);
        var renderer = panel.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = Enumerable.Repeat<Material?>(paint, materials).ToArray();
        return renderer;
    }

    private (bool Left, bool Right)[] Sides() =>
        _stage.Level.Cars.Select(car => (car.BlinkersView!.LeftBlinkerObjects[0].ActiveSelf, car.BlinkersView.RightBlinkerObjects[0].ActiveSelf)).ToArray();
}

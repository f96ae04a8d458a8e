using Engine.Rendering;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Input;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// A mini scene of police cars that race off with their blinkers going and their windows in the scene's own
/// glass. The blinkers listen to the level's own input model, so one blinkers input lights them all.
/// </summary>
public sealed class InterstitialPopupLevelPolice : InterstitialPopupLevelCarsDrive
{
    private const string BodyName = "Body";
    private const string DoorFlName = "DoorFL";
    private const string DoorFrName = "DoorFR";
    private const string DoorRlName = "DoorRL";
    private const string DoorRrName = "DoorRR";
    private const string TrunkName = "Trunk";

    // The glass is the second material of these renderers.
    private const int GlassSlot = 1;

    public Material? CustomGlassMaterial;

    private readonly InputModel _inputModel = new();
    private readonly List<CarBlinkersController> _blinkers = [];
    private readonly List<Renderer> _renderers = [];

    /// <summary>The base build, then a blinkers controller, off, for every car whose config has blinkers.</summary>
    public override void CreateCars(CarConfig[] cars)
    {
        base.CreateCars(cars);
        for (var i = 0; i < Cars.Count; i++)
        {
            var car = Cars[i];
            if (cars[i].BlinkersConfig is { } config && car.BlinkersView is { } view)
            {
                _blinkers.Add(new CarBlinkersController(config, view, _inputModel));
            }
        }
    }

    public override void StartAction()
    {
        base.StartAction();
        ApplyGlassMaterial();
        _inputModel.TriggerBlinkersInput();
    }

    public override void Tick()
    {
        base.Tick();
        foreach (var blinkers in _blinkers)
        {
            blinkers.Tick();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var blinkers in _blinkers)
        {
            blinkers.Dispose();
        }

        _blinkers.Clear();
    }

    private static bool IsGlassPanel(string name) =>
        name is BodyName or DoorFlName or DoorFrName or DoorRlName or DoorRrName or TrunkName;

    private void ApplyGlassMaterial()
    {
        foreach (var car in Cars)
        {
            car.GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
            foreach (var renderer in _renderers)
            {
                if (!IsGlassPanel(renderer.GameObject.Name))
                {
                    continue;
                }

                var materials = renderer.SharedMaterials;
                if (materials.Length <= GlassSlot)
                {
                    continue;
                }

                materials[GlassSlot] = CustomGlassMaterial;
                renderer.SharedMaterials = materials;
            }
        }

        _renderers.Clear();
    }
}

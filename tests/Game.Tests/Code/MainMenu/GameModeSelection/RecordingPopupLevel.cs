using System.Numerics;
using Engine.Core;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Code.MainMenu.GameModeSelection;

/// <summary>A preview scene that builds nothing and journals what its owner asks of it, beside the engine's own frames and steps.</summary>
internal sealed class RecordingPopupLevel : InterstitialPopupLevel
{
    public List<string> Calls { get; } = [];

    public CarConfig[]? CarsCreated { get; private set; }

    public int Ticks { get; private set; }

    public int FixedTicks { get; private set; }

    public int Frames { get; private set; }

    public int Steps { get; private set; }

    /// <summary>A template of this level standing at <paramref name="position"/>.</summary>
    public static RecordingPopupLevel Template(Vector3 position) =>
        Templates.Build(() =>
        {
            var root = new GameObject("Preview");
            root.Transform.Position = position;
            root.AddComponent<RecordingPopupLevel>();
            return root;
        }).GetComponent<RecordingPopupLevel>()!;

    public override void CreateCars(CarConfig[] cars)
    {
        CarsCreated = cars;
        Calls.Add("CreateCars");
    }

    public override void StartAction() => Calls.Add("StartAction");

    public override void Tick() => Ticks++;

    public override void FixedTick() => FixedTicks++;

    protected override void Update() => Frames++;

    protected override void FixedUpdate() => Steps++;
}

/*
 * Checks ArcadeVehicleCustomizer: which modifications are live, which of them the car takes, and
 * what then changes on its models, wheels and materials. The constructor builds a car with four
 * wheel models and a spoiler, ties each to a VisualType through a hub, and sets the original
 * materials. Tests call Initialize, whose flag turns colour modifications on, before they use
 * Apply or BodyColor. Modifications lists whatever was applied, while ModificationApplied fires
 * when something on the car takes it, so several tests look at both.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Mods;

namespace RbVehicle.Tests.Arcade;

public sealed class ArcadeVehicleCustomizerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the host exists before the assets and shader
    /// lookups below.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);
    private readonly VisualType _wheelType = ScriptableObject.CreateInstance<VisualType>();
    private readonly VisualType _spoilerType = ScriptableObject.CreateInstance<VisualType>();
    private readonly Material _paint = new(Shader.Find("Standard")) { Name = "Paint" };
    private readonly Material _glass = new(Shader.Find("Standard")) { Name = "Glass" };
    private readonly ArcadeVehicle _vehicle;
    private readonly ArcadeVehicleCustomizer _customizer;
    private readonly List<GameObject> _wheelModels = [];
    private readonly GameObject _spoiler;

    public ArcadeVehicleCustomizerTests()
    {
        _vehicle = TestCar.Create(new Vector3(0f, 5f, 0f));
        _customizer = _vehicle.GameObject.AddComponent<ArcadeVehicleCustomizer>();
        _customizer._originalBodyMaterial = _paint;
        _customizer._originalGlassMaterial = _glass;
        var hubs = new List<WheelVisualHub>();
        for (var i = 0; i < 4; i++)
        {
            var model = Child("Wheel" + i);
            _wheelModels.Add(model);
            // All four hubs share one type, so a single wheel visual reaches every wheel.
            hubs.Add(new WheelVisualHub { _type = _wheelType, Target = model });
        }

        _spoiler = Child("Spoiler");
        _customizer._wheelHubs = [.. hubs];
        _customizer._visualHubs = [new VisualHub { _type = _spoilerType, Target = _spoiler }];
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Apply_SecondBodyColourEntry_RepointsTheLiveModificationAndFiresOnce()
    {
        _customizer.Initialize(_vehicle, true);
        var first = Colour(Color.Red);
        var second = Colour(Color.Blue);
        _customizer.Apply(first);
        var applied = new List<IModification>();
        // Added after the first Apply, so the list holds only what the second one raises.
        _customizer.ModificationApplied += applied.Add;

        _customizer.Apply(second);

        var live = Assert.Single(_customizer.Modifications);
        Assert.Same(second, live.GetConfig());
        Assert.Same(live, Assert.Single(applied));
        Assert.Equal(Color.Blue, _customizer.BodyColor);
    }

    [Fact]
    public void Apply_ColourWithoutColourModifications_IsLiveButTakenByNobody()
    {
        // With the flag off nothing takes the colour: it is listed, but the event stays silent and
        // the body stays white.
        _customizer.Initialize(_vehicle, false);
        var applied = 0;
        _customizer.ModificationApplied += _ => applied++;

        _customizer.Apply(Colour(Color.Red));

        Assert.Single(_customizer.Modifications);
        Assert.Equal(0, applied);
        Assert.Equal(Color.White, _customizer.BodyColor);
    }

    [Fact]
    public void Apply_TypedValueThenEntry_KeepsTheStateObjectAndThenResetsTheValue()
    {
        _customizer.Initialize(_vehicle, true);
        var entry = Colour(Color.Red);
        _customizer.Apply(entry, Color.Green);
        var state = (IModificationState<Color>)_customizer.Modifications.Single().GetState()!;

        _customizer.Apply(entry, Color.Yellow);
        // The new value goes into the state object already held, so a reference taken earlier,
        // such as state here, sees yellow.
        Assert.Same(state, _customizer.Modifications.Single().GetState());
        Assert.Equal(Color.Yellow, state.Value);

        // Applied without a value, the entry brings back its own _default, red, still in the same
        // state object.
        _customizer.Apply((IModificationConfig)entry);
        Assert.Equal(Color.Red, state.Value);
        Assert.Equal(Color.Red, _customizer.BodyColor);
    }

    [Fact]
    public void Apply_WheelVisualOfRadius035_ScalesEveryHubTo14AndGivesTheWheelsItsRadius()
    {
        _customizer.Initialize(_vehicle, true);
        var mesh = new Mesh { Name = "Rim" };
        var wheel = new WheelModificationConfig { _value = new WheelVisual { _type = _wheelType, _mesh = mesh, _radius = 0.35f } };

        _customizer.Apply(wheel);

        Assert.All(_wheelModels, model =>
        {
            // The model's scale is four times the radius: 0.35 * 4 = 1.4.
            Assert.Equal(1.4f, model.Transform.LocalScale.X, 5);
            Assert.Same(mesh, model.GetComponent<MeshFilter>()!.SharedMesh);
        });
        Assert.All(_vehicle.Wheels, physics => Assert.Equal(0.35f, physics.Radius));
        Assert.Null(_spoiler.GetComponent<MeshFilter>());
    }

    [Fact]
    public void Apply_VisualMatchingNoHub_StaysLiveButNoParameterTakesIt()
    {
        _customizer.Initialize(_vehicle, true);
        var applied = 0;
        _customizer.ModificationApplied += _ => applied++;
        var mesh = new Mesh();

        // This VisualType is a new object that no hub holds, so the event does not fire; the
        // visual after it matches the spoiler's hub.
        _customizer.Apply(new VisualModificationConfig { _value = new Visual { _type = ScriptableObject.CreateInstance<VisualType>(), _mesh = mesh } });
        Assert.Equal(0, applied);

        _customizer.Apply(new VisualModificationConfig { _value = new Visual { _type = _spoilerType, _mesh = mesh } });
        Assert.Equal(1, applied);
        Assert.Same(mesh, _spoiler.GetComponent<MeshFilter>()!.SharedMesh);
    }

    /// <summary>
    /// The sub-mesh with more indices gets the paint and the other the glass. On a tie, 60 and 60,
    /// the second gets the paint.
    /// </summary>
    [Theory]
    [InlineData(300, 60, "Paint", "Glass")]
    [InlineData(60, 300, "Glass", "Paint")]
    [InlineData(60, 60, "Glass", "Paint")]
    public void Initialize_TwoSubMeshes_PaintsTheLargerAndGlazesTheOther(int first, int second, string firstMaterial, string secondMaterial)
    {
        var body = Child("Body");
        body.AddComponent<MeshFilter>().SharedMesh = TwoPartMesh(first, second);
        // The renderer has to carry the original body material before Initialize runs, as a
        // renderer with another material is left alone.
        body.AddComponent<MeshRenderer>().SharedMaterial = _paint;
        var originalColour = _paint.Color;

        _customizer.Initialize(_vehicle, true);
        _customizer.BodyColor = Color.Red;

        var materials = body.GetComponent<MeshRenderer>()!.SharedMaterials;
        Assert.Equal([firstMaterial, secondMaterial], materials.Select(material => material!.Name));
        // The car is painted through a copy, so the shared _paint keeps its colour when BodyColor
        // changes.
        Assert.NotSame(_paint, materials.First(material => material!.Name == "Paint"));
        Assert.Equal(Color.Red, materials.First(material => material!.Name == "Paint")!.Color);
        Assert.Equal(originalColour, _paint.Color);
    }

    [Fact]
    public void Initialize_RendererOfAnotherMaterial_IsLeftAlone()
    {
        var other = new Material(Shader.Find("Standard"));
        var lamp = Child("Lamp");
        lamp.AddComponent<MeshFilter>().SharedMesh = TwoPartMesh(30, 30);
        lamp.AddComponent<MeshRenderer>().SharedMaterial = other;

        _customizer.Initialize(_vehicle, true);

        Assert.Same(other, lamp.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    /// <summary>
    /// Every index is 0, so the triangles have no area; only the counts matter, as they decide
    /// which part is the larger.
    /// </summary>
    private static Mesh TwoPartMesh(int firstIndices, int secondIndices)
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetTriangles(Enumerable.Repeat(0, firstIndices).ToArray(), 0);
        mesh.SetTriangles(Enumerable.Repeat(0, secondIndices).ToArray(), 1);
        return mesh;
    }

    private static BodyColorModificationConfig Colour(Color colour) => new() { _default = colour };

    private GameObject Child(string name)
    {
        var child = new GameObject(name);
        // False keeps the child's local pose, so it sits at the car's origin instead of staying at
        // the world's.
        child.Transform.SetParent(_vehicle.Transform, false);
        return child;
    }
}

/*
 * Builds car configs whose sedan vehicle uses a template that carries a fully wired CarView. Sedan
 * registers the content and the template builder, loads the vehicle config, points it at the
 * template and wraps it in a new car config with its own audio config.
 */
using Engine.Core;
using Engine.Physics;
using Engine.Services.Assets;
using Game.Content.Vehicles;
using Gameplay.Cars;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Views;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Deform;

namespace Game.Tests.Code.MainMenu.Garage;

/// <summary>Car configs of the game's sedan with a car view on its template, for the running host.</summary>
internal static class ShowroomCars
{
    private const string TemplateName = "Tests/ShowroomSedan";

    /// <summary>A sedan config named <paramref name="id"/>; every car of one host shares the vehicle config.</summary>
    public static CarConfig Sedan(string id)
    {
        // The registrations come first, because the load by path and the template lookup by name
        // below depend on them.
        VehicleContent.Register();
        SedanAssets.Register();
        Templates.Register(TemplateName, BuildTemplate);
        var vehicle = AssetDatabase.Load<ArcadeVehicleConfig>(VehicleContent.SedanConfigPath);
        // This writes to the loaded config itself, so the template applies to each car config that
        // shares it.
        vehicle.Template = Templates.Get(TemplateName);
        var car = ScriptableObject.CreateInstance<CarConfig>();
        car.ID = id;
        car.AnalyticsID = id;
        car.VehicleConfig = vehicle;
        car.AudioConfig = ScriptableObject.CreateInstance<CarAudioConfig>();
        return car;
    }

    /// <summary>
    /// Fills the view's references by hand. The sedan must have a child named Hull with a mesh
    /// collider, or building fails, and the root itself serves as the ragdoll spawn position.
    /// </summary>
    private static GameObject BuildTemplate()
    {
        var root = SedanTemplate.Build();
        var view = root.AddComponent<CarView>();
        view._vehicle = root.GetComponent<ArcadeVehicle>()!;
        view._vehicleView = root.GetComponent<ArcadeVehicleView>()!;
        view._deformableBody = root.GetComponent<DeformableBody>()!;
        view._customizer = root.GetComponent<ArcadeVehicleCustomizer>()!;
        view._rigidbody = root.GetComponent<Rigidbody>()!;
        view._collider = root.Transform.Find("Hull")!.GetComponent<MeshCollider>()!;
        view._lights = root.AddComponent<CarLightsListView>();
        view._ragdollSpawnPosition = root.Transform;
        return root;
    }
}

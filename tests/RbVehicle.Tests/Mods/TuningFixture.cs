/*
 * Sets up a headless engine, loads the tuning config from the test assets and builds cars whose
 * customizers have the first entry of the standard and visual tables applied. The constructor's
 * order matters: the host exists first, the asset root is set before the load, and the config is
 * loaded before NewCustomizer reads it. Service then wraps the config with the fixture's own car
 * or one passed in. Disposing the fixture disposes the host.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Assets;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Configs;

namespace RbVehicle.Tests.Mods;

/// <summary>A car's customizer with the test tables' first entries live in build order, and its tuning config.</summary>
internal sealed class TuningFixture : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HeadlessHost Host => _host;

    public TuningFixture()
    {
        AssetDatabase.RootFolder = Path.Combine(AppContext.BaseDirectory, "Assets");
        Config = AssetDatabase.Load<ArcadeVehicleConfig>("Tuning/TuningConfig.json");
        Customizer = NewCustomizer();
    }

    public ArcadeVehicleConfig Config { get; }

    public ArcadeVehicleCustomizer Customizer { get; }

    /// <summary>
    /// The index and the cast depend on the order of the custom tables in the config asset: plates
    /// first, broken entries second. Reordering them there makes these casts throw.
    /// </summary>
    public TextModificationConfigTable Plates => (TextModificationConfigTable)Config.CustomModifications[0];

    public BrokenModificationConfigTable Broken => (BrokenModificationConfigTable)Config.CustomModifications[1];

    /// <summary>Another car of the same config, its defaults applied as the builder does.</summary>
    public ArcadeVehicleCustomizer NewCustomizer()
    {
        var customizer = new GameObject("Car").AddComponent<ArcadeVehicleCustomizer>();
        // The order of these calls is the order in which the modifications become live, so moving
        // one changes what tests see when they enumerate. The custom tables are not applied and
        // stay without a live entry.
        customizer.Apply(Config.Acceleration!.First);
        customizer.Apply(Config.Brake!.First);
        customizer.Apply(Config.FrontRestLength!.First);
        customizer.Apply(Config.RearRestLength!.First);
        customizer.Apply(Config.Wheel!.First);
        customizer.Apply(Config.BodyColor!.First);
        customizer.Apply(Config.GlassColor!.First);
        foreach (var visuals in Config.Visuals)
        {
            customizer.Apply(visuals.First);
        }

        return customizer;
    }

    /// <summary>
    /// Builds a new service per call, so two calls with the same customizer give two services over
    /// one car.
    /// </summary>
    public ArcadeVehicleStateService Service(ArcadeVehicleCustomizer? customizer = null) => new(Config, customizer ?? Customizer);

    public void Dispose() => _host.Dispose();
}

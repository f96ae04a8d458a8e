/*
 * Checks the cars offered to the player as a set: the list itself, how the cars stand in the
 * physics scene, and the shop rows behind their tuning. The constructor loads the sedan and
 * registers the currency and tuning icons before any test reads the list. The tests fetch the list
 * through List, and Tables gathers one car's tables so that their ids can be compared across cars.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Services.Assets;
using Game.Content.UI;
using Game.Content.Vehicles;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars;
using Gameplay.Cars.Modifications;
using Gameplay.Cars.Views;
using Gameplay.Nitro;
using MainMenu.Tuning;
using Rubrik.RbDatabase;
using Xunit.Abstractions;

namespace Game.Tests.Content.Vehicles;

public sealed class PlayerCarsTests : IDisposable
{
    private const string CarListPath = "Configs/PlayerCarConfigList.json";

    private readonly HeadlessHost _host = new();
    private readonly ITestOutputHelper _output;

    public PlayerCarsTests(ITestOutputHelper output)
    {
        _output = output;
        SedanCar.Load();
        CurrencyIcons.RegisterForRun();
        TuningIcons.RegisterForRun();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Goes through the asset database on each call. Repeated loads must give the same objects,
    /// since a test compares the default car of one load with a car of another by reference.
    /// </summary>
    private static PlayerCarConfigList List() => AssetDatabase.Load<PlayerCarConfigList>(CarListPath);

    /// <summary>The driver must show through the windows: car glass draws blended, after the opaque bodies.</summary>
    [Fact]
    public void CarGlass_IsSeeThroughAndDrawnAfterTheBodies()
    {
        var glass = CarAssets.Material(CarAssets.Glass);

        Assert.Equal(CarAssets.GlassShader, glass.Shader.Name);
        // Queues draw in ascending order, so a queue in the transparent range comes after the
        // opaque ones.
        Assert.True(glass.RenderQueue >= RenderQueue.FirstTransparent, $"the glass draws in queue {glass.RenderQueue}");
    }

    [Fact]
    public void CarList_OffersFiveCarsOfTheirOwnWithTheSedanFree()
    {
        var cars = List().Cars;

        Assert.Equal(["hatchback", "sedan", "pickup", "sports_car", "off_roader"], cars.Select(car => car.CarConfig.ID));
        Assert.Equal(["sedan"], cars.Where(car => car.IsFree).Select(car => car.CarConfig.ID));
        // Index 1 is the sedan in the order checked above, so the free car is also the default
        // one.
        Assert.Same(List().DefaultCar, cars[1]);
        Assert.All(cars, car => Assert.NotNull(car.CarConfig.Icon?.Sprite));
        var tables = cars.SelectMany(car => Tables(car.CarConfig)).ToList();
        // Ids must be unique over all the cars together; a table shared by two cars would be
        // listed twice and make the distinct count smaller.
        Assert.Equal(tables.Count, tables.Select(table => table.Id).Distinct().Count());
        // Speed is compared by the first acceleration entry of each car.
        var speeds = cars.Select(car => car.CarConfig.VehicleConfig.Acceleration!.First.Value.MaxSpeed).ToList();
        var masses = cars.Select(car => car.CarConfig.VehicleConfig.Mass).ToList();
        // Five distinct values among five cars means that no two share a top speed; mass and
        // engine sound are held to the same rule.
        Assert.Equal(5, speeds.Distinct().Count());
        Assert.Equal(5, masses.Distinct().Count());
        Assert.Equal(5, cars.Select(car => car.CarConfig.AudioConfig.EngineAudioConfig!.AudioClips.AudioClips[0].Clips[0]).Distinct().Count());
    }

    [Fact]
    public void EveryCar_SettlesOnItsWheelsAndReadsItsPlate()
    {
        SedanCar.Ground();
        // The cars start 8 apart and slightly above the ground, so each drops and settles by
        // itself. ToList at the end is needed: Select is lazy, and without it the cars would only
        // be created in the loop after the simulation had run.
        var cars = List().Cars.Select((config, i) =>
        {
            var car = SedanCar.Create(config.CarConfig, new Vector3(i * 8f, 0.5f, 0f), Quaternion.Identity, sounds: false);
            car.GameObject.AddComponent<CarDriver>();
            return car;
        }).ToList();

        // Three simulated seconds, turned into a number of frames.
        _host.RunFrames((int)(3f / _host.FrameTime));

        foreach (var car in cars)
        {
            var position = car.Rigidbody.Position;
            _output.WriteLine($"{car.GameObject.Name} rests at {position.Y:0.000}");
            // A dot product above 0.99 allows a tilt of about 8 degrees.
            Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.99f, $"{car.GameObject.Name} stands upright");
            Assert.InRange(position.Y, 0.05f, 0.6f);
            Assert.True(car.Vehicle.Rigidbody.Velocity.Length() < 0.2f, $"{car.GameObject.Name} comes to rest");
            var plates = car.GetComponent<LicensePlateView>()!;
            Assert.False(string.IsNullOrWhiteSpace(plates.Rear.MainText.Text), $"{car.GameObject.Name} has a number");
            // Front and rear must carry the same text, and since the rear isn't blank, neither is
            // the front.
            Assert.Equal(plates.Front.MainText.Text, plates.Rear.MainText.Text);
            Assert.NotNull(car.NitroView);
        }
    }

    [Fact]
    public void EveryCar_SellsItsTuningInShopTablesBesideItsModificationTables()
    {
        foreach (var car in List().Cars)
        {
            var vehicle = car.CarConfig.VehicleConfig;
            var id = car.CarConfig.ID;
            // Assert.Single also returns the element, so this both requires exactly one visuals
            // table and picks it.
            var spoilers = Assert.Single(vehicle.Visuals);
            var nitro = vehicle.CustomModifications.OfType<NitroModificationConfigTable>().Single();
            var horns = vehicle.CustomModifications.OfType<HornSoundModificationConfigTable>().Single();
            Assert.True(vehicle.Wheel!.Length >= 4, $"{id} has four wheel sets");
            Assert.Equal([3, 3, 3], [spoilers.Length, nitro.Length, horns.Length]);
            // The wheel table is paired with its own length because it may hold more than four
            // entries; the others have exactly three.
            foreach (var (table, length) in (IEnumerable<(Table, int)>)[(vehicle.Wheel, vehicle.Wheel.Length), (spoilers, 3), (nitro, 3), (horns, 3)])
            {
                var rows = TuningCarService.ShopTable(table);
                Assert.True(rows is not null && rows.Length == length, $"{id}: every entry of {table.Id} has its shop row");
                // Row 0 must be free and each later row must have prices.
                Assert.True(rows![0].IsFree && rows.Skip(1).All(row => !row.IsFree && row.Prices.HasPrices), $"{id}: the first row is free, the others priced");
                // The shop rows must live in the same database object as the table they sell.
                Assert.Same(table.Database, rows.Database);
            }

            // These tables are sold by a single product for a change instead of a row per entry.
            foreach (var table in (Table[])[vehicle.BodyColor!, vehicle.GlassColor!, vehicle.FrontRestLength!, vehicle.CustomModifications.OfType<LicensePlateModificationConfigTable>().Single()])
            {
                // The pattern also fails on null, so it covers a missing product as well as one
                // that is free or lacks its two prices.
                Assert.True(TuningCarService.EditorProduct(table) is { IsFree: false, Prices.Prices.Count: 2 }, $"{id}: changes of {table.Id} cost coins or ads");
            }
        }
    }

    /// <summary>
    /// Lists the tables a car owns. OfType drops the null ones, so a car without, say, a glass
    /// colour table simply gives a shorter list.
    /// </summary>
    private static IEnumerable<Table> Tables(CarConfig car)
    {
        var vehicle = car.VehicleConfig;
        Table?[] own = [vehicle.Acceleration, vehicle.Brake, vehicle.FrontRestLength, vehicle.RearRestLength, vehicle.BodyColor, vehicle.GlassColor, vehicle.Wheel];
        return own.OfType<Table>().Concat(vehicle.Visuals).Concat(vehicle.CustomModifications);
    }
}

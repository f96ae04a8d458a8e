using Gameplay.Cars;
using General.ClaimableItems;
using General.DataSaving;
using MainMenu.Garage;
using Rubrik.RbDatabase;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Mods;

namespace MainMenu.Tuning;

/// <summary>
/// The car a tuning screen edits: the equipped car and its own showroom car, with a state service that describes
/// exactly what that car wears. It always pairs the equipped car with its own showroom car, never with a car
/// that is merely selected, so one car's tuning is never saved under another car's key.
/// </summary>
public sealed class TuningCarService
{
    private TuningCarService(PlayerCarData car, CarView view)
    {
        Car = car;
        View = view;
        State = new ArcadeVehicleStateService(VehicleConfig, Customizer);
        State.Load(State.Save());
    }

    public PlayerCarData Car { get; }

    public ArcadeVehicleConfig VehicleConfig => Car.PlayerCarConfig.CarConfig.VehicleConfig;

    /// <summary>The car's showroom car.</summary>
    public CarView View { get; }

    public VehicleCustomizer Customizer => View.Customizer;

    public ArcadeVehicleStateService State { get; }

    /// <exception cref="ArgumentOutOfRangeException">The garage has no car for the equipped car.</exception>
    public static TuningCarService OfEquippedCar(CarSelectionModel cars, GarageCarsModel garage) =>
        new(cars.EquippedCar, garage.Cars[cars.EquippedCarId]);

    /// <summary>The shop rows kept in the table's database; none for a table without them.</summary>
    public static TuningShopItemTable? ShopTable(Table table) => table.Database?.GetTable<TuningShopItemTable>();

    /// <summary>The product of an editor: the first shop row of the table's database, which prices every change.</summary>
    /// <exception cref="InvalidOperationException">The table's database has no shop rows.</exception>
    public static ShopProductInfo EditorProduct(Table table) =>
        ShopTable(table) is { Length: > 0 } rows ? rows[0] : throw new InvalidOperationException($"Table {table.Id} has no tuning shop rows to price its changes.");

    /// <summary>Stores what the car wears as its tuning text.</summary>
    public void Save(TuningSaveModel tuningSaveModel) => tuningSaveModel.SaveCarTuning(Car, State.Save());
}

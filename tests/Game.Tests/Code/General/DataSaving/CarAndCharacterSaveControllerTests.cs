/*
 * Plays several game runs against one save folder and checks what the save controllers read, write
 * and flush. Start ends the previous run and host, opens a new host on the folder and builds a
 * Run, whose constructor creates the models and initialises the controllers in a fixed order.
 * Tests then act on the Run's models, or plant values through VeskaSDK.Data and call Save so that
 * the next Start finds them on disk. The car and shop configs are built once and shared by the
 * runs, so Start has to clear unlock flags.
 */
using Engine.Core;
using Engine.Services.Storage;
using Gameplay.Cars;
using Gameplay.Cars.Modifications;
using General.Characters;
using General.ClaimableItems;
using General.DataSaving;
using MainMenu.DonateStore;
using Rubrik.RbDatabase;
using Rubrik.RbShortId;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Mods;
using Veskaport.SDK;

namespace Game.Tests.Code.General.DataSaving;

/// <summary>
/// The car, tuning and driver save controllers over a real store file: each run is a new host on the same save
/// folder, and a save request flushes the store as the save pipeline does.
/// </summary>
public sealed class CarAndCharacterSaveControllerTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();
    private readonly PlayerCarConfigList _cars = ScriptableObject.CreateInstance<PlayerCarConfigList>();
    private readonly PlayerCharacterConfigList _characters = ScriptableObject.CreateInstance<PlayerCharacterConfigList>();
    private readonly TuningShopItemTable _paintShop;
    private readonly TuningShopItemTable _plateShop;
    private GameHost? _game;
    private Run? _run;

    public CarAndCharacterSaveControllerTests()
    {
        var sedan = Car("sedan", free: true, out _paintShop, out _plateShop);
        var pickup = Car("pickup", free: false, out _, out _);
        // The list position is the index the models use: sedan is 0 and pickup 1, and likewise
        // hero is 0 and granny 1.
        _cars.Cars = [sedan, pickup];
        _cars.DefaultCar = sedan;
        _characters.Characters = [Character("hero", free: true), Character("granny", free: false)];
    }

    public void Dispose()
    {
        _run?.Dispose();
        _game?.Dispose();
        _saveFolder.Dispose();
    }

    [Fact]
    public void FirstStart_PutsEveryCarsRecordAndTheEquippedCarAndDriverOnDisk()
    {
        var run = Start();

        Assert.Equal(0, run.Cars.EquippedCarId);
        var file = File.ReadAllText(Path.Combine(_saveFolder.Path, PreferenceStore.FileName));
        foreach (var key in new[] { "car_sedan", "car_pickup", "equipped_car", "equipped_character" })
        {
            Assert.Contains($"\"{key}\"", file, StringComparison.Ordinal);
        }

        // A driver's record is only written once one of its flags is set.
        Assert.DoesNotContain("\"character_hero\"", file, StringComparison.Ordinal);

        // A second host reads the values back from the folder, so these checks don't see the first
        // run's memory.
        Start();
        Assert.Equal("{\"_isUnlocked\":true,\"_isPurchased\":false,\"_tuning\":\"\"}", VeskaSDK.Data.GetString("car_sedan", string.Empty));
        Assert.Equal("{\"_isUnlocked\":false,\"_isPurchased\":false,\"_tuning\":\"\"}", VeskaSDK.Data.GetString("car_pickup", string.Empty));
        Assert.Equal("sedan", VeskaSDK.Data.GetString("equipped_car", string.Empty));
        Assert.Equal("hero", VeskaSDK.Data.GetString("equipped_character", string.Empty));
    }

    [Fact]
    public void EquippedCarAndDriver_SurviveARestart()
    {
        var run = Start();
        // The pickup is not free, and a locked car is not equipped on load, so it has to be
        // unlocked first. Selecting comes next because equipping acts on the selection.
        run.Cars.TryUnlockCar(run.Cars.PlayerCars[1]);
        run.Cars.SelectCar(1);
        run.Cars.EquipSelectedCar();
        run.Characters.TryUnlockCharacter(run.Characters.PlayerCharacters[1]);
        run.Characters.SelectCharacter(1);
        run.Characters.EquipSelectedCharacter();

        var next = Start();

        Assert.Equal((1, 1), (next.Cars.EquippedCarId, next.Cars.SelectedCarId));
        Assert.True(next.Cars.PlayerCars[1].IsUnlocked);
        Assert.Equal((1, 1), (next.Characters.EquippedCharacterIndex, next.Characters.SelectedCharacterId));
    }

    /// <summary>
    /// The pickup exists but is locked, and the other two values match no car. None of the three is
    /// a driver's ID, so the driver falls back to index 0 in each case.
    /// </summary>
    [Theory]
    [InlineData("pickup", 0)]
    [InlineData("no_such_car", 0)]
    [InlineData("", 0)]
    public void Start_WithASavedCarThatCannotBeEquipped_KeepsTheDefaultEquipped(string saved, int equipped)
    {
        Start();
        VeskaSDK.Data.SetString("equipped_car", saved);
        VeskaSDK.Data.SetString("equipped_character", saved);
        VeskaSDK.Data.Save();

        var run = Start();

        Assert.Equal(equipped, run.Cars.EquippedCarId);
        Assert.Equal(0, run.Characters.EquippedCharacterIndex);
    }

    [Fact]
    public void CarTuningKey_DecidesTheTuningAndTheRecordMirrorsIt()
    {
        Start();
        // The record and the separate tuning key disagree here: the key wins, the purchase flag
        // still comes from the record, and the record's _tuning is rewritten to match.
        VeskaSDK.Data.SetString("car_sedan", "{\"_isUnlocked\":true,\"_isPurchased\":true,\"_tuning\":\"stale\"}");
        VeskaSDK.Data.SetString("car_tuning_sedan", "1 SdnBdy01 2 ");
        VeskaSDK.Data.Save();

        var run = Start();

        Assert.Equal("1 SdnBdy01 2 ", run.Cars.PlayerCars[0].Tuning);
        Assert.True(run.Cars.PlayerCars[0].IsPurchased);
        Assert.Contains("\"_tuning\":\"1 SdnBdy01 2 \"", VeskaSDK.Data.GetString("car_sedan", string.Empty), StringComparison.Ordinal);

        run.Tuning.SaveCarTuning(run.Cars.PlayerCars[1], "1 SdnBdy01 3 ");
        Start();
        Assert.Equal("1 SdnBdy01 3 ", VeskaSDK.Data.GetString("car_tuning_pickup", string.Empty));
    }

    [Fact]
    public void UnlockedTuning_StartsWithTheFreeRowsAndKeepsWhatWasUnlocked()
    {
        var run = Start();
        Assert.Equal([true, false, true], Unlocked(_paintShop));
        Assert.False(VeskaSDK.Data.HasKey(UnlockKey(_paintShop)), "a mask is only written when something is unlocked");

        run.Tuning.UnlockTuning(run.Cars.PlayerCars[0], _paintShop, 1, unlocked: true);
        // The mask has one bit per row: 1 and 4 for the free rows 0 and 2, plus 2 for row 1, makes
        // 7. The table's ID stands in front of it.
        Assert.Equal(_paintShop.Id + "7", VeskaSDK.Data.GetString(UnlockKey(_paintShop), string.Empty));

        // A stored mask with only bit 1 set still leaves the free rows unlocked.
        VeskaSDK.Data.SetString(UnlockKey(_paintShop), _paintShop.Id + "2");
        VeskaSDK.Data.Save();
        // Start clears the row flags, so all three come from the load: the free rows give 1 + 4
        // and the stored mask adds 2.
        Start();
        Assert.Equal([true, true, true], Unlocked(_paintShop));
    }

    [Fact]
    public void UnlockedTuning_NeverLoadsALicencePlateTable()
    {
        Start();
        // Bit 0 would unlock row 0 if this table were loaded like the paint table. The row stays
        // locked and the car gets no entry for the table.
        VeskaSDK.Data.SetString(UnlockKey(_plateShop), _plateShop.Id + "1");
        VeskaSDK.Data.Save();

        var run = Start();

        Assert.False(_plateShop[0].IsUnlocked);
        Assert.False(run.Cars.PlayerCars[0].UnlockedTuningTables.ContainsKey(_plateShop.Id));
    }

    [Fact]
    public void UnlockedTuning_WithAMalformedMask_ThrowsTheTableStatesParseError()
    {
        Start();
        VeskaSDK.Data.SetString(UnlockKey(_paintShop), "garbage");
        VeskaSDK.Data.Save();

        // The error comes out of Initialize inside the Run constructor and stops the whole start;
        // no default is used in its place.
        var error = Assert.Throws<ArgumentException>(() => Start());
        Assert.StartsWith("Invalid", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NitroUpgrade_IsWrittenWithoutAFlushAndComesBackFromThePack()
    {
        var run = Start();
        var nitro = ScriptableObject.CreateInstance<global::Gameplay.Nitro.NitroConfig>();
        global::Gameplay.Nitro.NitroUpgradeService.UpgradeNitro(nitro);
        Assert.Equal(1, VeskaSDK.Data.GetInt("NitroUpgrade", 0));
        // Run sets Flushes to 0 after loading, so 0 here means that the upgrade itself asked for
        // no flush.
        Assert.Equal(0, run.Flushes);

        // The next flush of anything else puts it on disk; with no nitro pack in the store it is reported, not applied.
        run.Cars.EquipCar(0);
        using var log = Debug.Capture();
        Start();
        _game!.ExpectLog(LogLevel.Error, "Nitro upgrade not found in donate store.");
        Assert.False(global::Gameplay.Nitro.NitroUpgradeService.IsNitroUpgraded);
        Assert.Equal(1, VeskaSDK.Data.GetInt("NitroUpgrade", 0));
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message == "Nitro upgrade not found in donate store.");
    }

    private string UnlockKey(TuningShopItemTable table) => "unlocked_tuning_sedan" + table.Id;

    private static bool[] Unlocked(TuningShopItemTable table) => [.. Enumerable.Range(0, table.Length).Select(i => table[i].IsUnlocked)];

    /// <summary>A new host on the save folder with the controllers loaded in their start-up order.</summary>
    private Run Start()
    {
        // The old run and host are disposed of first, so that only one host at a time works on the
        // save folder.
        _run?.Dispose();
        _game?.Dispose();
        _game = new GameHost(_saveFolder.Path);
        // IsUnlocked sits on the shared config rows, so a flag left by the last run would pass for
        // a loaded one.
        foreach (var row in new[] { _paintShop, _plateShop }.SelectMany(table => table))
        {
            row.IsUnlocked = false;
        }

        _run = new Run(_cars, _characters);
        return _run;
    }

    private static PlayerCarConfig Car(string id, bool free, out TuningShopItemTable paintShop, out TuningShopItemTable plateShop)
    {
        var vehicle = ScriptableObject.CreateInstance<ArcadeVehicleConfig>();
        vehicle.BodyColor = ScriptableObject.CreateInstance<BodyColorModificationConfigTable>();
        paintShop = ShopFor(vehicle.BodyColor, [true, false, true]);
        var plates = ScriptableObject.CreateInstance<LicensePlateModificationConfigTable>();
        plateShop = ShopFor(plates, [false]);
        vehicle.CustomModifications = [plates];
        var car = ScriptableObject.CreateInstance<CarConfig>();
        car.ID = id;
        car.VehicleConfig = vehicle;
        var playerCar = ScriptableObject.CreateInstance<PlayerCarConfig>();
        playerCar.CarConfig = car;
        playerCar.IsFree = free;
        return playerCar;
    }

    /// <summary>
    /// Puts the table and its shop into one database and points both back to it, so each can be
    /// reached from the other. The shop gets one row per entry in freeRows. Its ID is generated
    /// once per test, so keys built from it stay the same across restarts.
    /// </summary>
    private static TuningShopItemTable ShopFor(Table table, bool[] freeRows)
    {
        var shop = ScriptableObject.CreateInstance<TuningShopItemTable>();
        shop._id = ShortId.Generate();
        shop._data = [.. freeRows.Select(free => new ShopProductInfo { _isFree = free })];
        var database = ScriptableObject.CreateInstance<Database>();
        database._tables = [table, shop];
        table._database = database;
        shop._database = database;
        return shop;
    }

    private static PlayerCharacterConfig Character(string id, bool free)
    {
        var character = ScriptableObject.CreateInstance<PlayerCharacterConfig>();
        character.CharacterConfig = ScriptableObject.CreateInstance<CharacterConfig>();
        character.CharacterConfig.ID = id;
        character.IsFree = free;
        return character;
    }

    private sealed class Run : IDisposable
    {
        private readonly List<BaseSaveController> _controllers;

        public Run(PlayerCarConfigList cars, PlayerCharacterConfigList characters)
        {
            var saveModel = new SaveDataModel();
            // Subscribed before Initialize, so saves made while loading reach the disk too. The
            // first-start test relies on this, as it makes no save of its own.
            saveModel.DataSaveRequest += () =>
            {
                Flushes++;
                VeskaSDK.Data.Save();
            };
            Cars = new CarSelectionModel(cars);
            Characters = new CharacterSelectionModel(characters);
            // The tuning controller comes after the car controller, so the tuning key is applied
            // over the _tuning read from the car record. With the order changed, a stale text in
            // the record could win.
            _controllers =
            [
                new NitroUpgradeSaveController(saveModel, new DonateStoreModel(ScriptableObject.CreateInstance<DonateStoreConfig>())),
                new CarSaveController(saveModel, Cars),
                new CharacterSaveController(saveModel, Characters),
                new TuningSaveController(saveModel, Tuning, Cars),
            ];
            _controllers.ForEach(controller => controller.Initialize());
            // Drops the flushes made while loading, so tests count only their own.
            Flushes = 0;
        }

        public CarSelectionModel Cars { get; }

        public CharacterSelectionModel Characters { get; }

        /// <summary>
        /// The initialiser runs before the constructor body, so the model exists when
        /// TuningSaveController receives it.
        /// </summary>
        public TuningSaveModel Tuning { get; } = new();

        public int Flushes { get; private set; }

        public void Dispose() => _controllers.ForEach(controller => controller.Dispose());
    }
}

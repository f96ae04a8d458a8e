/*
 * Checks how AssetDatabase turns JSON files into linked objects: references by path, inline
 * records, defaults, caching, warnings and errors. The AssetTest constructor runs first and starts
 * a host over an empty temporary folder; the constructor here then writes four linked files, which
 * a test loads as they are, overwrites or adds to. xUnit builds a new instance for each test, so
 * neither cached assets nor changed files pass from one test to another. The catalog names both
 * cars and the sedan names the catalog back, so loading the catalog reaches all four files and
 * runs into a cycle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;

namespace Engine.Tests.Services.Assets;

public sealed class AssetDatabaseLoadTests : AssetTest
{
    /// <summary>
    /// Keys are field names, so a private serialized field appears with its underscore. A plain
    /// string in a reference field is an asset path or a registry name, while an inline reward
    /// names its class in $type because RewardConfig is abstract and IUnlockable is an interface.
    /// Version, Limits and the coin rewards' Weight are left out, so they keep their initializers.
    /// </summary>
    private const string CatalogJson = """
        {
          // Hand-written content may carry comments and trailing commas.
          "Title": "Весенняя линейка",
          "Cars": ["Configs/Cars/Sedan.json", "Configs/Cars/Truck.json"],
          "_featured": "Configs/Cars/Sedan.json",
          "Rewards": [
            { "$type": "Engine.Tests.Services.Assets.CoinReward", "Amount": 250 },
            { "$type": "Engine.Tests.Services.Assets.CarReward", "Weight": 3, "Car": "Configs/Cars/Truck.json" },
          ],
          "Unlocks": ["Configs/Cars/Truck.json", { "$type": "Engine.Tests.Services.Assets.CoinReward", "Amount": 5 }],
          "Rows": [
            { "_title": "Starter", "Price": 100, "_icon": "Icons/Coin", "IconOffset": [0.5, -1] },
            { "_title": "Пакет", "Price": 900 }
          ],
          "DefaultTier": "Rare",
          "SpawnOffset": { "X": 0, "Y": 2.5, "Z": -1 },
          "Accent": "#FF8000FF",
          "Falloff": [{ "Time": 0, "Value": 1 }, { "Time": 2, "Value": 0 }],
          "Id": "CATALOG1"
        }
        """;

    /// <summary>
    /// There is no $type here, so the class has to come from the request: the element type of Cars,
    /// or the type argument of Load. The Catalog entry points back at the file that lists this car.
    /// </summary>
    private const string SedanJson = """
        {
          "DisplayName": "Sedan",
          "TopSpeed": 62.5,
          "Palette": "Configs/Paint.json",
          "Catalog": "Configs/Catalog.json",
          "_body": "Sedan/Body",
          "_template": "SedanTemplate",
          "_badge": "SedanTemplate"
        }
        """;

    /// <summary>
    /// Tier is given as a number: Rare is 2, so 3 means Epic.
    /// </summary>
    private const string TruckJson = """{ "$type": "Engine.Tests.Services.Assets.CarConfig", "DisplayName": "Truck", "Tier": 3, "Palette": "Configs/Paint.json" }""";

    /// <summary>
    /// The second colour leaves out A, which is read as 1.
    /// </summary>
    private const string PaintJson = """{ "Colors": ["#FF0000FF", { "R": 0.25, "G": 0.5, "B": 1 }] }""";

    public AssetDatabaseLoadTests()
    {
        WriteAsset("Configs/Catalog.json", CatalogJson);
        WriteAsset("Configs/Cars/Sedan.json", SedanJson);
        WriteAsset("Configs/Cars/Truck.json", TruckJson);
        WriteAsset("Configs/Paint.json", PaintJson);
    }

    [Fact]
    public void Load_AssetGraph_SharesReferencedAssetsAndClosesTheCycle()
    {
        var catalog = AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json");

        var sedan = catalog.Cars[0];
        var truck = catalog.Cars[1];
        Assert.Equal(("Catalog", "Весенняя линейка"), (catalog.Name, catalog.Title));
        Assert.Equal(("Sedan", "Sedan", 62.5f), (sedan.Name, sedan.DisplayName, sedan.TopSpeed));
        Assert.Equal(("Truck", Tier.Epic), (truck.DisplayName, truck.Tier));
        // Cars[0] and _featured name the same path, so they must hold one instance and not two
        // equal copies.
        Assert.Same(sedan, catalog.Featured);
        Assert.Same(sedan.Palette, truck.Palette);
        // The back reference closes the cycle. A different catalog here would mean the loader had
        // started the same file a second time.
        Assert.Same(catalog, sedan.Catalog);
        Assert.Equal([Color.Red, new Color(0.25f, 0.5f, 1f)], sedan.Palette!.Colors);
    }

    [Fact]
    public void Load_PolymorphicListsAndNestedRecords_CreateTheNamedClasses()
    {
        var catalog = AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json");

        var coins = Assert.IsType<CoinReward>(catalog.Rewards[0]);
        var car = Assert.IsType<CarReward>(catalog.Rewards[1]);
        // The file gives this reward no Weight, so the 1 comes from the initializer in
        // RewardConfig.
        Assert.Equal((1, 250), (coins.Weight, coins.Amount));
        Assert.Equal(3, car.Weight);
        Assert.Same(catalog.Cars[1], car.Car);
        // Unlocks mixes both forms in one list: a string resolves to the shared truck asset, and
        // an object creates a new record.
        Assert.Same(catalog.Cars[1], catalog.Unlocks[0]);
        Assert.Equal(5, Assert.IsType<CoinReward>(catalog.Unlocks[1]).Amount);
        Assert.Equal([("Starter", 100), ("Пакет", 900)], catalog.Rows.Select(row => (row.Title, row.Price)));
        Assert.Same(Coin, catalog.Rows[0].Icon);
        Assert.Equal(new Vector2(0.5f, -1f), catalog.Rows[0].IconOffset);
        Assert.Null(catalog.Rows[1].Icon);
    }

    [Fact]
    public void Load_ValuesOfPluggedAndBuiltInShapes_AreRead()
    {
        var catalog = AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json");

        Assert.Equal(Tier.Rare, catalog.DefaultTier);
        Assert.Equal(new Vector3(0f, 2.5f, -1f), catalog.SpawnOffset);
        // Hex 80 is 128, and the value must survive the trip through Color's float channels back
        // to bytes.
        Assert.Equal(new Color32(255, 128, 0, 255), (Color32)catalog.Accent);
        // Time 1 lies halfway between the keys (0, 1) and (2, 0), so the curve gives 0.5, compared
        // to five decimal places.
        Assert.Equal(0.5f, catalog.Falloff!.Evaluate(1f), 5);
        Assert.Equal(new SampleId("CATALOG1"), catalog.Id);
    }

    [Fact]
    public void Load_RegistryReferences_ResolveMeshTemplateAndTemplateComponent()
    {
        var sedan = AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json").Cars[0];

        var template = Templates.Get("SedanTemplate");
        Assert.Same(Body, sedan.Body);
        Assert.Same(template, sedan.Template);
        // The file holds only the template's name; the field's type, CarBadge, decides that the
        // component on it is wanted.
        Assert.Same(template.GetComponent<CarBadge>(), sedan.Badge);
    }

    [Fact]
    public void Load_SamePathTwice_GivesTheSameInstance()
    {
        var first = AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json");

        Assert.Same(first, AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json"));
        Assert.Same(first.Cars[0], AssetDatabase.Load<CarConfig>("Configs/Cars/Sedan.json"));
        // The backslash form must lead to the same cache entry as "Configs/Paint.json", which the
        // catalog has already pulled in.
        Assert.Same(first.Cars[1].Palette, AssetDatabase.Load<PaletteConfig>("Configs\\Paint.json"));
    }

    [Fact]
    public void Load_FileLackingFields_KeepsTheClassDefaults()
    {
        // Limits gives only Max. Min must stay at the 2 set by CatalogConfig's initializer, not
        // drop to the struct's zero, so a partial record is read over the existing value.
        WriteAsset("Configs/Sparse.json", """{ "Title": "Sparse", "Limits": { "Max": 20 } }""");

        var sparse = AssetDatabase.Load<CatalogConfig>("Configs/Sparse.json");
        var defaults = ScriptableObject.CreateInstance<CatalogConfig>();

        Assert.Equal("Sparse", sparse.Title);
        Assert.Equal((2, 20), (sparse.Limits.Min, sparse.Limits.Max));
        Assert.Equal(
            (defaults.Version, defaults.DefaultTier, defaults.SpawnOffset, defaults.Accent, defaults.Id),
            (sparse.Version, sparse.DefaultTier, sparse.SpawnOffset, sparse.Accent, sparse.Id));
        // The two curves are separate objects, so their keys are compared.
        Assert.Equal(defaults.Falloff!.Keys, sparse.Falloff!.Keys);
        Assert.Empty(sparse.Cars);
        Assert.Null(sparse.Featured);
    }

    [Fact]
    public void Load_AbstractRequestedType_CreatesTheClassTheFileNames()
    {
        // The requested type is only the base class, so $type in the file has to select CarConfig.
        var truck = AssetDatabase.Load<ScriptableObject>("Configs/Cars/Truck.json");

        Assert.Equal("Truck", Assert.IsType<CarConfig>(truck).DisplayName);
    }

    [Fact]
    public void Load_UnknownMembers_LogAWarningNamingFileAndMemberAndLoadTheRest()
    {
        // Price is a field of StoreRow and not of the catalog, so the same key is unknown at the
        // top level and valid inside a row.
        WriteAsset("Configs/Typo.json", """{ "Titel": "x", "Price": 1, "Rows": [{ "_titel": "y", "Price": 5 }] }""");
        // Capturing has to start before the load, because the warnings are logged during it.
        using var log = Debug.Capture();

        var typo = AssetDatabase.Load<CatalogConfig>("Configs/Typo.json");

        Assert.Equal(5, typo.Rows[0].Price);
        Assert.True(log.Contains(LogLevel.Warning, "Configs/Typo.json: unknown member 'Titel'"));
        Assert.True(log.Contains(LogLevel.Warning, "Configs/Typo.json: unknown member 'Price'"));
        Assert.True(log.Contains(LogLevel.Warning, "Configs/Typo.json: unknown member 'Rows[0]._titel'"));
    }

    [Fact]
    public void Load_FailureDeepInTheGraph_CachesNothingSoAFixedFileLoads()
    {
        // The broken file sits two references down, catalog to sedan to palette, so the load fails
        // with the catalog and the sedan already begun.
        WriteAsset("Configs/Paint.json", """{ "Colors": ["not a colour"] }""");
        Assert.Throws<AssetLoadException>(() => AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json"));
        Assert.False(AssetDatabase.TryLoad<CarConfig>("Configs/Cars/Missing.json", out _));

        WriteAsset("Configs/Paint.json", PaintJson);
        var catalog = AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json");

        // A sedan kept from the failed attempt would still point at the abandoned catalog, and
        // this check would fail.
        Assert.Same(catalog, catalog.Cars[0].Catalog);
        Assert.Equal(2, catalog.Cars[0].Palette!.Colors.Length);
    }

    [Fact]
    public void TryLoad_NoFile_IsFalseAndLoadNamesTheFullPath()
    {
        Assert.False(AssetDatabase.TryLoad<CarConfig>("Configs/Cars/Bus.json", out var bus));
        Assert.Null(bus);

        var error = Assert.Throws<AssetLoadException>(() => AssetDatabase.Load<CarConfig>("Configs/Cars/Bus.json"));
        // The message opens with the asset path and ends with the file path in the platform's
        // separators. The temporary root between them differs from run to run, so only the two
        // ends are compared.
        Assert.StartsWith("Configs/Cars/Bus.json: no asset file at '", error.Message);
        Assert.EndsWith(Path.Combine("Configs", "Cars", "Bus.json") + "'", error.Message);
    }

    [Fact]
    public void Register_AssetMadeInCode_IsWhatLoadAndReferencesGet()
    {
        var bus = ScriptableObject.CreateInstance<CarConfig>();
        // No Bus.json is ever written, so the results below can come only from this registration.
        AssetDatabase.Register("Configs/Cars/Bus.json", bus);
        WriteAsset("Configs/Fleet.json", """{ "Cars": ["Configs/Cars/Bus.json"] }""");

        Assert.Same(bus, AssetDatabase.Load<CarConfig>("Configs/Cars/Bus.json"));
        Assert.Same(bus, AssetDatabase.Load<CatalogConfig>("Configs/Fleet.json").Cars[0]);
        Assert.True(AssetDatabase.TryLoad<CarConfig>("Configs/Cars/Bus.json", out var found) && ReferenceEquals(bus, found));
        // A path that is taken refuses another asset, so objects already holding the first one
        // can't drift apart from later loads.
        Assert.Throws<InvalidOperationException>(() => AssetDatabase.Register("Configs/Cars/Bus.json", ScriptableObject.CreateInstance<CarConfig>()));
    }

    /// <summary>
    /// The cases are an empty path, a rooted one, a direct climb, a climb of two levels from one
    /// folder down, and an empty segment between slashes. Assert.Throws wants exactly
    /// ArgumentException, so a missing-file AssetLoadException would not pass.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("../Outside.json")]
    [InlineData("Configs/../../Outside.json")]
    [InlineData("Configs//Game.json")]
    public void Load_PathOutsideTheAssetsFolder_IsRefused(string path)
    {
        Assert.Throws<ArgumentException>(() => AssetDatabase.Load<CatalogConfig>(path));
    }
}

/*
 * Checks the text that AssetDatabase.ToJson produces and that loading it gives the same values
 * back. The three constants are the exact expected texts, and BuildCatalog makes in code the
 * objects they describe. The tests compare the two directly, load the texts and write them again,
 * or carry them into a restarted host. References are written as paths or registry names, so the
 * objects must be registered in the current host before ToJson is called on anything that refers
 * to them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;

namespace Engine.Tests.Services.Assets;

public sealed class AssetDatabaseWriteTests : AssetTest
{
    /// <summary>
    /// The comparison is exact, so indentation and key order count. Keys follow the order of
    /// declaration, with inherited fields first: Weight comes before Amount. OpenCount and
    /// PriceCache don't appear. A key's weights and weighted mode are written only where they
    /// differ from the default, so the second key shows OutWeight but not InWeight. Negative
    /// infinity has no JSON number and is written as a string.
    /// </summary>
    private const string CatalogJson = """
        {
          "$type": "Engine.Tests.Services.Assets.CatalogConfig",
          "Title": "Весенняя линейка",
          "Version": 3,
          "Cars": [
            "Configs/Cars/Sedan.json"
          ],
          "_featured": "Configs/Cars/Sedan.json",
          "Rewards": [
            {
              "$type": "Engine.Tests.Services.Assets.CoinReward",
              "Weight": 1,
              "Amount": 250
            },
            {
              "$type": "Engine.Tests.Services.Assets.CarReward",
              "Weight": 3,
              "Car": "Configs/Cars/Sedan.json"
            }
          ],
          "Unlocks": [
            "Configs/Cars/Sedan.json",
            {
              "$type": "Engine.Tests.Services.Assets.CoinReward",
              "Weight": 1,
              "Amount": 5
            }
          ],
          "Rows": [
            {
              "_title": "Starter",
              "_icon": "Icons/Coin",
              "Price": 100,
              "IconOffset": {
                "X": 0.5,
                "Y": -1
              }
            }
          ],
          "Limits": {
            "Min": 1,
            "Max": 4
          },
          "DefaultTier": "Rare",
          "SpawnOffset": {
            "X": 0,
            "Y": 2.5,
            "Z": -1
          },
          "Accent": "#FF0000FF",
          "Falloff": [
            {
              "Time": 0,
              "Value": 1,
              "InTangent": -0.5,
              "OutTangent": -0.5
            },
            {
              "Time": 2,
              "Value": 0,
              "InTangent": "-Infinity",
              "OutTangent": -0.5,
              "OutWeight": 0.75,
              "WeightedMode": "Out"
            }
          ],
          "Id": "CATALOG1"
        }
        """;

    private const string SedanJson = """
        {
          "$type": "Engine.Tests.Services.Assets.CarConfig",
          "DisplayName": "Sedan",
          "TopSpeed": 62.5,
          "Tier": "Common",
          "Palette": "Configs/Paint.json",
          "Catalog": "Configs/Catalog.json",
          "_body": "Sedan/Body",
          "_template": "SedanTemplate",
          "_badge": "SedanTemplate"
        }
        """;

    /// <summary>
    /// A colour takes the short hex form only when bytes can hold it exactly. Here 0.1 × 255 is
    /// 25.5, so the second colour is written channel by channel to lose nothing.
    /// </summary>
    private const string PaintJson = """
        {
          "$type": "Engine.Tests.Services.Assets.PaletteConfig",
          "Colors": [
            "#FF0000FF",
            {
              "R": 0.25,
              "G": 0.1,
              "B": 1,
              "A": 1
            }
          ]
        }
        """;

    [Fact]
    public void ToJson_AssetsMadeInCode_WriteTheFileShape()
    {
        var (catalog, sedan, palette) = BuildCatalog();

        Assert.Equal(CatalogJson, AssetDatabase.ToJson(catalog));
        Assert.Equal(SedanJson, AssetDatabase.ToJson(sedan));
        Assert.Equal(PaintJson, AssetDatabase.ToJson(palette));
    }

    [Fact]
    public void ToJson_LoadedFiles_WriteTheSameTextBack()
    {
        WriteAsset("Configs/Catalog.json", CatalogJson);
        WriteAsset("Configs/Cars/Sedan.json", SedanJson);
        WriteAsset("Configs/Paint.json", PaintJson);

        var catalog = AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json");

        // Each text must come back unchanged, so a file already in this form doesn't alter when it
        // is loaded and saved.
        Assert.Equal(CatalogJson, AssetDatabase.ToJson(catalog));
        Assert.Equal(SedanJson, AssetDatabase.ToJson(catalog.Cars[0]));
        Assert.Equal(PaintJson, AssetDatabase.ToJson(catalog.Cars[0].Palette!));
    }

    [Fact]
    public void ToJson_ThenLoadInANewContext_GivesEqualValues()
    {
        var (catalog, sedan, palette) = BuildCatalog();
        // The texts have to be taken before the restart, since the new host knows none of the
        // paths registered by BuildCatalog.
        var texts = new[] { AssetDatabase.ToJson(catalog), AssetDatabase.ToJson(sedan), AssetDatabase.ToJson(palette) };
        RestartHost();
        WriteAsset("Configs/Catalog.json", texts[0]);
        WriteAsset("Configs/Cars/Sedan.json", texts[1]);
        WriteAsset("Configs/Paint.json", texts[2]);

        var loaded = AssetDatabase.Load<CatalogConfig>("Configs/Catalog.json");

        // The keys include the infinite tangent and the custom weight, so this covers the values
        // that are hardest to carry through text.
        Assert.Equal(catalog.Falloff!.Keys, loaded.Falloff!.Keys);
        Assert.Equal(palette.Colors, loaded.Cars[0].Palette!.Colors);
        Assert.Equal(catalog.SpawnOffset, loaded.SpawnOffset);
        // RestartHost registers the template again, so the loaded car is compared with the current
        // host's template and not with the one held by the old sedan.
        Assert.Same(Templates.Get("SedanTemplate"), loaded.Cars[0].Template);
        Assert.Equal(texts, new[] { AssetDatabase.ToJson(loaded), AssetDatabase.ToJson(loaded.Cars[0]), AssetDatabase.ToJson(loaded.Cars[0].Palette!) });
    }

    [Fact]
    public void ToJson_ReferenceWithoutPathOrName_ThrowsNamingTheField()
    {
        var catalog = ScriptableObject.CreateInstance<CatalogConfig>();
        var car = ScriptableObject.CreateInstance<CarConfig>();
        // This mesh is in no registry, so there is no name to write for it.
        car.Body = new Engine.Rendering.Mesh();
        catalog.Cars.Add(car);
        // The car gets a path so that its entry in Cars can be written, which leaves _featured as
        // the only reference without one.
        AssetDatabase.Register("Configs/Cars/Car.json", car);
        catalog.Featured = ScriptableObject.CreateInstance<CarConfig>();

        var unnamed = Assert.Throws<InvalidOperationException>(() => AssetDatabase.ToJson(car));
        var unpathed = Assert.Throws<InvalidOperationException>(() => AssetDatabase.ToJson(catalog));

        Assert.StartsWith("Field _body: ", unnamed.Message);
        Assert.StartsWith("Field _featured: ", unpathed.Message);
    }

    /// <summary>
    /// Builds the objects behind the three constants and registers them under the paths those texts
    /// use. It can run once per host, because Register throws for a path that is already taken.
    /// </summary>
    private (CatalogConfig Catalog, CarConfig Sedan, PaletteConfig Palette) BuildCatalog()
    {
        var palette = ScriptableObject.CreateInstance<PaletteConfig>();
        palette.Colors = [Color.Red, new Color(0.25f, 0.1f, 1f)];
        var sedan = ScriptableObject.CreateInstance<CarConfig>();
        sedan.DisplayName = "Sedan";
        sedan.TopSpeed = 62.5f;
        sedan.Palette = palette;
        sedan.Body = Body;
        sedan.Template = Templates.Get("SedanTemplate");
        sedan.Badge = sedan.Template.GetComponent<CarBadge>();
        var catalog = ScriptableObject.CreateInstance<CatalogConfig>();
        catalog.Title = "Весенняя линейка";
        catalog.Version = 3;
        catalog.Cars = [sedan];
        catalog.Featured = sedan;
        // The coin reward leaves Weight at its initial 1, which is still written out: defaults of
        // plain fields are not skipped.
        catalog.Rewards = [new CoinReward { Amount = 250 }, new CarReward { Weight = 3, Car = sedan }];
        catalog.Unlocks = [sedan, new CoinReward { Amount = 5 }];
        catalog.Rows = [new StoreRow { Title = "Starter", Icon = Coin, Price = 100, IconOffset = new Vector2(0.5f, -1f) }];
        catalog.Limits = new Limits { Min = 1, Max = 4 };
        catalog.DefaultTier = Tier.Rare;
        catalog.SpawnOffset = new Vector3(0f, 2.5f, -1f);
        catalog.Accent = Color.Red;
        // The keyframe arguments are time, value, in and out tangent, then in and out weight. The
        // second key passes the default in weight, so only its out weight of 0.75 reaches the
        // text.
        catalog.Falloff = new AnimationCurve(
            new Keyframe(0f, 1f, -0.5f, -0.5f),
            new Keyframe(2f, 0f, float.NegativeInfinity, -0.5f, Keyframe.DefaultWeight, 0.75f) { WeightedMode = WeightedMode.Out });
        catalog.Id = new SampleId("CATALOG1");
        // The sedan had to exist before the catalog could list it, so the link back is set last.
        sedan.Catalog = catalog;
        AssetDatabase.Register("Configs/Paint.json", palette);
        AssetDatabase.Register("Configs/Cars/Sedan.json", sedan);
        AssetDatabase.Register("Configs/Catalog.json", catalog);
        return (catalog, sedan, palette);
    }
}

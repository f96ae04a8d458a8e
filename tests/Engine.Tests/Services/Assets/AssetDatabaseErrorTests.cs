/*
 * Checks that a broken asset file fails to load with a message naming the file and, where one is
 * at fault, the field. Tests write small JSON files through the base class, load them by path and
 * compare the exception's text. A table supplies most cases as file, content and message, for
 * faults in the root asset and in one it refers to. The remaining tests cover faults outside a
 * single field: malformed JSON, an abstract type, and a loaded asset requested as another type.
 */
using Engine.Services.Assets;

namespace Engine.Tests.Services.Assets;

public sealed class AssetDatabaseErrorTests : AssetTest
{
    private const string Root = "Configs/Broken.json";
    private const string Child = "Configs/Cars/Broken.json";
    /// <summary>
    /// The namespace of the sample asset classes, with its closing dot, because messages and $type
    /// values use full type names.
    /// </summary>
    private const string Space = "Engine.Tests.Services.Assets.";

    /// <summary>
    /// The broken file, its text and the whole message. A child file is reached from the root's car list, so
    /// its message names the child file, not the root.
    /// </summary>
    public static TheoryData<string, string, string> BrokenAssets => new()
    {
        { Root, "[1, 2]", $"{Root}: expects an object of the asset's fields, found an array" },
        { Root, """{ "$type": "Game.Missing" }""", $"{Root}: field $type: unknown type 'Game.Missing'" },
        { Root, """{ "$type": "System.String" }""", $"{Root}: field $type: 'System.String' is not a {Space}CatalogConfig" },
        { Root, """{ "Title": 5 }""", $"{Root}: field Title: expects text, found the number 5" },
        { Root, """{ "Version": 3000000000 }""", $"{Root}: field Version: 3000000000 is out of range for Int32" },
        { Root, """{ "DefaultTier": "Legendary" }""", $"{Root}: field DefaultTier: no Tier value named 'Legendary'" },
        { Root, """{ "DefaultTier": 1.5 }""", $"{Root}: field DefaultTier: expects a Tier name or number, found the number 1.5" },
        { Root, """{ "SpawnOffset": null }""", $"{Root}: field SpawnOffset: expects a Vector3, found null" },
        {
            Root, """{ "SpawnOffset": [1, 2] }""",
            $$"""{{Root}}: field SpawnOffset: expects a Vector3 as {"X", "Y", "Z"} or [x, y, z], found an array"""
        },
        { Root, """{ "Id": "short" }""", $"{Root}: field Id: 'short' is not a SampleId: an id is 8 letters or digits" },
        { Root, """{ "Rows": { "Price": 1 } }""", $"{Root}: field Rows: expects an array, found an object" },
        { Root, """{ "Rows": [{ "Price": "cheap" }] }""", $"{Root}: field Rows[0].Price: expects a whole number, found the text \"cheap\"" },
        { Root, """{ "Rows": [{}, { "_icon": "gem" }] }""", $"{Root}: field Rows[1]._icon: no texture2D named 'gem'" },
        { Root, """{ "Rewards": [{ "Amount": 1 }] }""", $"{Root}: field Rewards[0]: needs \"$type\" naming a class that is a {Space}RewardConfig" },
        { Root, """{ "Rewards": [{ "$type": "Game.Nope" }] }""", $"{Root}: field Rewards[0].$type: unknown type 'Game.Nope'" },
        {
            Root, $$"""{ "Unlocks": [{ "$type": "{{Space}}CarConfig" }] }""",
            $"{Root}: field Unlocks[0].$type: '{Space}CarConfig' is an asset class: refer to its file by path"
        },
        { Root, """{ "Cars": ["Configs/Cars/Missing.json"] }""", $"{Root}: field Cars[0]: no asset file 'Configs/Cars/Missing.json'" },
        {
            Root, """{ "Cars": ["../Outside.json"] }""",
            $"{Root}: field Cars[0]: '../Outside.json' is not a path inside the assets folder (folders joined by '/', no '.' or '..')"
        },
        { Child, """{ "TopSpeed": "fast" }""", $"{Child}: field TopSpeed: expects a number, found the text \"fast\"" },
        { Child, """{ "_body": "Truck/Body" }""", $"{Child}: field _body: no mesh named 'Truck/Body'" },
        { Child, """{ "_template": "Nope" }""", $"{Child}: field _template: no template named 'Nope'" },
        { Child, $$"""{ "$type": "{{Space}}PaletteConfig" }""", $"{Child}: field $type: '{Space}PaletteConfig' is not a {Space}CarConfig" },
        {
            Child, $$"""{ "Catalog": "{{Child}}" }""",
            $"{Child}: field Catalog: '{Child}' is a {Space}CarConfig, not a {Space}CatalogConfig"
        },
    };

    /// <summary>
    /// Expected messages follow the pattern file, field path, problem. The path counts from zero
    /// and joins nested names with dots, so an unknown icon in the second row is reported at
    /// Rows[1]._icon. Version 3000000000 fails because Int32 ends at 2147483647. In the last row
    /// the car file names itself as its catalog, and the reference is refused for its type.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void Load_BrokenAsset_ThrowsNamingFileAndField(string file, string json, string message)
    {
        WriteAsset(file, json);
        if (file != Root)
        {
            // For a child case the root is sound and only lists the broken file, so loading the
            // root is what reaches the fault.
            WriteAsset(Root, $$"""{ "Cars": ["{{file}}"] }""");
        }

        var error = Assert.Throws<AssetLoadException>(() => AssetDatabase.Load<CatalogConfig>(Root));

        Assert.Equal(message, error.Message);
        // The exception also carries the path by itself, and it must be that of the faulty file
        // even though the root was requested.
        Assert.Equal(file, error.AssetPath);
    }

    [Fact]
    public void Load_MalformedJson_NamesTheFileAndThePosition()
    {
        // The value after "Version" is missing on the second line. The JSON reader counts lines
        // from zero, hence LineNumber 1 below.
        WriteAsset(Root, "{ \"Title\": \"x\",\n  \"Version\": }");

        var error = Assert.Throws<AssetLoadException>(() => AssetDatabase.Load<CatalogConfig>(Root));

        // Only the beginning is compared, as the rest is the JSON reader's own wording.
        Assert.StartsWith($"{Root}: malformed JSON: ", error.Message);
        Assert.Contains("LineNumber: 1", error.Message);
        // Parsing fails before any field is looked at, so there is no field to name.
        Assert.Null(error.FieldPath);
    }

    [Fact]
    public void Load_AbstractRequestedTypeWithoutTypeName_AsksForIt()
    {
        // An empty object is enough for a concrete class, as the next test shows. Only an abstract
        // requested type makes $type necessary.
        WriteAsset(Root, "{}");

        var error = Assert.Throws<AssetLoadException>(() => AssetDatabase.Load<Engine.Core.ScriptableObject>(Root));

        Assert.Equal($"{Root}: field $type: missing: Engine.Core.ScriptableObject is abstract, so the file must name its class", error.Message);
    }

    [Fact]
    public void Load_LoadedAssetAsAnotherType_Throws()
    {
        WriteAsset(Root, "{}");
        // This load succeeds and settles the asset's class, so the second request meets an asset
        // that is already loaded.
        AssetDatabase.Load<CatalogConfig>(Root);

        var error = Assert.Throws<AssetLoadException>(() => AssetDatabase.Load<CarConfig>(Root));

        // The message names no field, because the content is fine and only the requested type does
        // not fit.
        Assert.Equal($"{Root}: is a {Space}CatalogConfig, not a {Space}CarConfig", error.Message);
    }
}

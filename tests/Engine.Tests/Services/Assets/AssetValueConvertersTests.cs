/*
 * Checks the forms in which a single value may be written in a file, and the errors for values
 * that fit none of them. Both tests write small files and load them as ShapesConfig, whose other
 * fields keep their defaults.
 */
using Engine.Services.Assets;

namespace Engine.Tests.Services.Assets;

public sealed class AssetValueConvertersTests : AssetTest
{
    [Theory]
    [InlineData("""{ "Position": [1, 2.5, -3] }""", """{ "Position": { "Z": -3, "X": 1, "Y": 2.5 } }""")]
    [InlineData("""{ "Rotation": [0.5, 0.5, 0.5, 0.5] }""", """{ "Rotation": { "X": 0.5, "Y": 0.5, "Z": 0.5, "W": 0.5 } }""")]
    [InlineData("""{ "Tint": "#FF0000" }""", """{ "Tint": [1, 0, 0] }""")]
    [InlineData("""{ "Tint": "red" }""", """{ "Tint": { "R": 1, "G": 0, "B": 0, "A": 1 } }""")]
    [InlineData("""{ "Paint": "#10203040" }""", """{ "Paint": { "R": 16, "G": 32, "B": 48, "A": 64 } }""")]
    [InlineData("""{ "Tier": 2 }""", """{ "Tier": "Rare" }""")]
    [InlineData(
        """{ "Curve": [{ "Time": 1, "Value": 0 }, { "Time": 0, "Value": 1 }] }""",
        """{ "Curve": [{ "Time": 0, "Value": 1, "InTangent": 0, "OutTangent": 0, "InWeight": 0.33333334, "WeightedMode": 0 }, { "Time": 1, "Value": 0 }] }""")]
    public void Load_AlternativeValueForms_ReadTheSameValues(string first, string second)
    {
        WriteAsset("First.json", first);
        WriteAsset("Second.json", second);

        // Comparing the written text covers the whole config at once, so a side effect on another
        // field would show up too. In the curve case the keys given as times 1, 0 must come out
        // like those given as 0, 1.
        var written = AssetDatabase.ToJson(AssetDatabase.Load<ShapesConfig>("First.json"));

        Assert.Equal(written, AssetDatabase.ToJson(AssetDatabase.Load<ShapesConfig>("Second.json")));
    }

    /// <summary>
    /// Missing and extra members both fail, unlike unknown keys of an asset, which only log a
    /// warning. 256 and 300 exceed a byte's 255 and must not wrap.
    /// </summary>
    [Theory]
    [InlineData("""{ "Position": { "X": 1, "Y": 2 } }""", "Position")]
    [InlineData("""{ "Position": { "X": 1, "Y": 2, "Z": 3, "W": 4 } }""", "Position")]
    [InlineData("""{ "Tint": "#GG0000" }""", "Tint")]
    [InlineData("""{ "Paint": [300, 0, 0] }""", "Paint")]
    [InlineData("""{ "Level": 256 }""", "Level")]
    [InlineData("""{ "Curve": [{ "Time": 0 }] }""", "Curve")]
    [InlineData("""{ "Curve": [{ "Time": 0, "Value": 1, "Tangent": 2 }] }""", "Curve")]
    public void Load_ValueOutsideItsShape_ThrowsNamingTheField(string json, string field)
    {
        WriteAsset("Shapes.json", json);

        var error = Assert.Throws<AssetLoadException>(() => AssetDatabase.Load<ShapesConfig>("Shapes.json"));

        Assert.Equal(field, error.FieldPath);
    }
}

/*
 * Checks how the settings model takes in a stored record, in which order it reports its values,
 * and how it is written as JSON. Each test builds its own model inside a game host, because
 * loading also pushes quality and shadows into the engine's static QualitySettings. The results
 * are read back from the model, the engine, a journal of raised events or the JSON text.
 */
using Engine.Rendering;
using Engine.Services.Serialization;
using General.Settings;

namespace Game.Tests.Code.General.Settings;

public sealed class SettingsModelTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Quality must end within 0 to 2 and shadows within 0 to 1, so a stored 7 and 5 become 2 and
    /// 1, and -3 and -1 both become 0. Music volume is not clamped by Load: the stored 4.5 has to
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 2, 1, ShadowQuality.HardOnly)]
    [InlineData(-3, -1, 0, 0, ShadowQuality.Disable)]
    [InlineData(1, 1, 1, 1, ShadowQuality.HardOnly)]
    public void Load_OfAStoredRecord_ClampsQualityAndShadowsAndAppliesThem(int quality, int shadows, int expectedQuality, int expectedShadows, ShadowQuality engineShadows)
    {
        var stored = RecordSerializer.FromJson<SettingsModel>($$"""{"_graphicsQuality":{{quality}},"_shadows":{{shadows}},"_musicVolumeNormalized":4.5}""")!;
        var model = new SettingsModel();

        model.Load(stored);

        Assert.Equal((expectedQuality, expectedShadows), (model.GraphicsQuality, model.Shadows));
        Assert.Equal(expectedQuality, QualitySettings.GetQualityLevel());
        Assert.Equal(engineShadows, QualitySettings.Shadows);
        Assert.Equal(4.5f, model.MusicVolumeNormalized);
    }

    /// <summary>
    /// SettingsChanged follows each value's own event, giving seven pairs from a single Load.
    /// Alignment comes last here, although it is stored before quality and shadows.
    /// </summary>
    [Fact]
    public void Load_RaisesEveryValuesEventThenTheChangeNoticeInSetterOrder()
    {
        var model = new SettingsModel();
        var journal = new List<string>();
        model.MusicVolumeChanged += v => journal.Add("music " + v);
        model.SfxVolumeChanged += v => journal.Add("sfx " + v);
        model.BoneSfxVolumeChanged += v => journal.Add("bones " + v);
        model.SensitivityChanged += v => journal.Add("sensitivity " + v);
        model.GraphicsQualityChanged += v => journal.Add("quality " + v);
        model.ShadowsChanged += v => journal.Add("shadows " + v);
        model.CameraAlignmentChanged += v => journal.Add("alignment " + v);
        model.SettingsChanged += () => journal.Add("changed");

        model.Load(SettingsModel.CreateDefault());

        Assert.Equal(
            [
                "music 0.05", "changed", "sfx 0.6", "changed", "bones 1.5", "changed", "sensitivity 1", "changed",
                "quality 1", "changed", "shadows 1", "changed", "alignment 0", "changed",
            ],
            journal);
    }

    [Fact]
    public void Record_KeepsTheSevenValuesInTheirStoredOrder()
    {
        var model = new SettingsModel();

        // The comparison is on exact text, so renaming or moving a stored field fails here. A
        // plain new model has shadows 0, while CreateDefault gives 1.
        Assert.Equal(
            """{"_musicVolumeNormalized":0.05,"_sfxVolumeNormalized":0.6,"_boneSfxVolumeNormalized":1.5,"_sensitivity":1,"_cameraAlignment":0,"_graphicsQuality":1,"_shadows":0}""",
            RecordSerializer.ToJson(model));
        Assert.Equal(1, SettingsModel.CreateDefault().Shadows);
    }
}

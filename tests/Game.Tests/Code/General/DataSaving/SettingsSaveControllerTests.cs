/*
 * Drives SettingsSaveController between a SettingsModel and the SDK's data store, where the
 * settings live as one JSON string under the key "settings". The constructor wires the controller
 * to real models and counts save requests; a test then optionally stores a record, calls
 * Initialize, and checks the model, the stored text or the count. A record has to be stored before
 * Initialize, because that call reads it.
 */
using Engine.Core;
using General.DataSaving;
using General.Settings;
using Veskaport.SDK;

namespace Game.Tests.Code.General.DataSaving;

public sealed class SettingsSaveControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly SaveDataModel _saveData = new();
    private readonly SettingsModel _settings = new();
    private readonly SettingsSaveController _controller;
    private int _flushes;

    public SettingsSaveControllerTests()
    {
        // Subscribed before the controller exists, so requests made during Initialize are counted
        // too.
        _saveData.DataSaveRequest += () => _flushes++;
        _controller = new SettingsSaveController(_saveData, _settings);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Initialize_WithoutARecord_LoadsTheDesktopDefaultsAndWritesThemOncePerValue()
    {
        _controller.Initialize();

        Assert.Equal((1, 0, 1), (_settings.Shadows, _settings.CameraAlignment, _settings.GraphicsQuality));
        // Loading defaults asks for a save seven times, so a change to how many values are written
        // back moves this number.
        Assert.Equal(7, _flushes);
        Assert.Contains("\"_shadows\":1", VeskaSDK.Data.GetString("settings", string.Empty));
    }

    [Fact]
    public void Initialize_OfAStoredRecord_LoadsItsValues()
    {
        VeskaSDK.Data.SetString("settings", """{"_musicVolumeNormalized":0.3,"_sensitivity":2.5,"_cameraAlignment":1,"_graphicsQuality":2,"_shadows":0}""");

        _controller.Initialize();

        Assert.Equal((0.3f, 2.5f, 1, 2, 0), (_settings.MusicVolumeNormalized, _settings.Sensitivity, _settings.CameraAlignment, _settings.GraphicsQuality, _settings.Shadows));
    }

    [Fact]
    public void Initialize_OfAnUnreadableRecord_LogsItAndStartsFromTheDefaults()
    {
        VeskaSDK.Data.SetString("settings", "{not json");
        using var log = Debug.Capture();

        _controller.Initialize();

        // Broken JSON must end in a logged warning and default values, not in an exception that
        // leaves Initialize.
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Equal(SettingsConstants.DEFAULT_SFX_VOLUME, _settings.SfxVolumeNormalized);
        Assert.Equal(1, _settings.Shadows);
    }

    [Fact]
    public void Change_WritesTheWholeRecordAndFlushes()
    {
        _controller.Initialize();
        // Drops the requests made by Initialize, so the 1 expected below belongs to the volume
        // change alone.
        _flushes = 0;

        _settings.SfxVolumeNormalized = 0.25f;

        Assert.Equal(1, _flushes);
        Assert.Contains("\"_sfxVolumeNormalized\":0.25", VeskaSDK.Data.GetString("settings", string.Empty));
    }
}

/*
 * Checks that the sound controller turns the model's volumes into decibels on an audio mixer. The
 * model, the mixer and the controller are shared by the test and built anew for each case; a test
 * writes to the model and reads the exposed mixer parameters. The controller has to be disposed
 * before the game host.
 */
using Engine.Audio;
using General.Settings;

namespace Game.Tests.Code.General.Settings;

public sealed class SoundSettingsControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly SettingsModel _model = new();
    private readonly AudioMixer _mixer = GameMixer();
    private readonly SoundSettingsController _controller;

    public SoundSettingsControllerTests()
    {
        _controller = new SoundSettingsController(_model, new SettingsConfig { AudioMixer = _mixer });
    }

    public void Dispose()
    {
        _controller.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Decibels are 20 times the base-10 logarithm of the volume: 1 gives 0 and 1.5 gives 3.5218.
    /// Zero and below give -100 instead of minus infinity, and 7 gives 9.5424, the value for 3.
    /// Start is not called, so the controller already follows the model once constructed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -100f)]
    [InlineData(-2f, -100f)]
    [InlineData(1.5f, 3.5218f)]
    [InlineData(7f, 9.5424f)]
    public void VolumeChange_SetsTheExposedParameterInDecibels(float slider, float decibels)
    {
        _model.MusicVolumeNormalized = slider;
        _model.SfxVolumeNormalized = slider;
        _model.BoneSfxVolumeSlider = slider;

        foreach (var parameter in new[] { "MusicVolume", "SfxVolume", "BoneSfxVolume" })
        {
            Assert.True(_mixer.GetFloat(parameter, out var value));
            Assert.Equal(decibels, value, 0.001f);
        }
    }

    [Fact]
    public void Start_AppliesTheCurrentVolumesAgain_AndDisposeStopsFollowing()
    {
        _model.MusicVolumeNormalized = 1f;
        // Writing to the mixer behind the model's back makes them disagree, so the 0 dB read at
        // the end can come only from Start. Had Dispose left the controller following, the later
        // volume of 0 would have given -100.
        _mixer.SetFloat("MusicVolume", -30f);

        _controller.Start();
        _controller.Dispose();
        _model.MusicVolumeNormalized = 0f;

        Assert.True(_mixer.GetFloat("MusicVolume", out var music));
        Assert.Equal(0f, music, 0.001f);
    }

    private static AudioMixer GameMixer()
    {
        var mixer = new AudioMixer("Game");
        mixer.ExposeVolume("MusicVolume", mixer.Master.AddGroup("Music"));
        mixer.ExposeVolume("SfxVolume", mixer.Master.AddGroup("Sfx"));
        mixer.ExposeVolume("BoneSfxVolume", mixer.Master.AddGroup("Bones"));
        return mixer;
    }
}

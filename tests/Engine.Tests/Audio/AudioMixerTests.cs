/*
 * Covers the mixer from its JSON description to the gain a group finally applies. Most cases parse
 * the same small tree, then reach its groups by name, by path or through exposed parameters, which
 * read and write a group's level in decibels. The remaining cases cover rejected names, groups and
 * descriptions.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Parameters refer to groups both by bare name and by full path, so both lookups are
    /// exercised.
    /// </summary>
    private const string GameMixerJson = """
        { "name": "GameMixer",
          "master": { "name": "Master", "children": [
            { "name": "Music" },
            { "name": "Sfx", "children": [ { "name": "BoneSfx", "volume": -6.0206 } ] } ] },
          "exposedParameters": [
            { "name": "MusicVolume", "group": "Music" },
            { "name": "SfxVolume", "group": "Sfx" },
            { "name": "BoneSfxVolume", "group": "Master/Sfx/BoneSfx" } ] }
        """;

    [Fact]
    public void FromJson_Description_BuildsTheTreeAndExposedParameters()
    {
        var mixer = AudioMixer.FromJson(GameMixerJson);

        Assert.Equal(["Master", "Master/Music", "Master/Sfx", "Master/Sfx/BoneSfx"], mixer.Groups.Select(g => g.Path));
        Assert.Equal(["MusicVolume", "SfxVolume", "BoneSfxVolume"], mixer.ExposedParameters);
        Assert.Same(mixer.FindGroup("BoneSfx"), mixer.FindGroup("Master/Sfx/BoneSfx"));
    }

    /// <summary>
    /// Levels add in decibels, so gains multiply: 0, -6.0206 and 3.5218 dB give 1 * 0.5 * 1.5 =
    /// 0.75. One group at -80 or below silences the whole path. The -6.0206 from the JSON plays no
    /// part, because SetFloat overwrites it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0f, 0.5f)]
    [InlineData(0f, -6.0206f, 3.5218f, 0.75f)]
    [InlineData(-80f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -100f, 0f)]
    public void EffectiveVolume_ExposedLevels_MultiplyAlongThePath(float master, float sfx, float bones, float expected)
    {
        var mixer = AudioMixer.FromJson(GameMixerJson);
        // Master has no exposed parameter in this description, so its level is set directly.
        mixer.Master.Volume = master;

        Assert.True(mixer.SetFloat("SfxVolume", sfx));
        Assert.True(mixer.SetFloat("BoneSfxVolume", bones));

        Assert.Equal(expected, mixer.FindGroup("BoneSfx")!.EffectiveVolume, 4);
        Assert.True(mixer.GetFloat("BoneSfxVolume", out var level));
        Assert.Equal(bones, level);
    }

    [Fact]
    public void SetFloat_UnknownParameter_ReturnsFalseAndLogs()
    {
        var mixer = AudioMixer.FromJson(GameMixerJson);
        using var log = Debug.Capture();

        Assert.False(mixer.SetFloat("VoiceVolume", -10f));
        Assert.False(mixer.GetFloat("VoiceVolume", out _));
        Assert.True(log.Contains(LogLevel.Warning, "VoiceVolume"));
    }

    [Fact]
    public void ExposeVolume_TakenNameOrForeignGroup_Throws()
    {
        var mixer = new AudioMixer("A");
        var music = mixer.Master.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", music);

        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("MusicVolume", mixer.Master));
        // A group belongs to one mixer, so the master of another mixer is refused even under a
        // free name.
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("Other", new AudioMixer("B").Master));
    }

    /// <summary>
    /// In order: a root that is not an object, broken syntax, a child group without a name, and a
    /// parameter whose group is not in the tree. All must surface as FormatException.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{ broken")]
    [InlineData("""{ "master": { "children": [ { "volume": 1 } ] } }""")]
    [InlineData("""{ "exposedParameters": [ { "name": "MusicVolume", "group": "Music" } ] }""")]
    public void FromJson_Malformed_ThrowsFormatException(string json)
    {
        Assert.Throws<FormatException>(() => AudioMixer.FromJson(json));
    }
}

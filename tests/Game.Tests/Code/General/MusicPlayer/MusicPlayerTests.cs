/*
 * Checks that a music player, once its scene is up, has started a clip, or nothing if it has none,
 * and has become the static instance.
 */
using Engine.Audio;
using Engine.Core;
using MusicPlayerComponent = General.MusicPlayer.MusicPlayer;

namespace Game.Tests.Code.General.MusicPlayer;

public sealed class MusicPlayerTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void MusicPlayer_WhenItComesUp_PlaysOneOfItsClipsAndBecomesTheInstance(int clips, bool plays)
    {
        MusicPlayerComponent player = null!;
        TestScene.Load(_game.Host, () =>
        {
            var music = new GameObject("Music", typeof(AudioSource), typeof(MusicPlayerComponent));
            // With the source's own start switched off, only the player can have made it play.
            music.GetComponent<AudioSource>()!.PlayOnAwake = false;
            player = music.GetComponent<MusicPlayerComponent>()!;
            // Two clips give tones at 220 and 221; zero clips give an empty list, which must not
            // fail.
            player._clips = [.. Enumerable.Range(0, clips).Select(i => new SoundBuilder(2f).Add(new Oscillator(Waveform.Sine, 220f + i)).Build("Tune " + i))];
        });

        var source = player.GetComponent<AudioSource>()!;
        Assert.Same(player, MusicPlayerComponent.Instance);
        Assert.Equal(plays, source.IsPlaying);
        player.Mute(true);
        Assert.True(source.Mute);
    }
}

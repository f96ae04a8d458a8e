/*
 * Checks that pressing a button with a ButtonSfx plays its clip through the SfxPlayer of the
 * scene, and that nothing sounds when there is no player. BuildPlayer makes the player and keeps
 * its source in _source, where the tests look for the clip; ClickButton makes buttons that share
 * the _click clip. The tests differ in whether a player exists and whether the button is switched
 * on or made after it.
 */
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using General.Audio;
using General.UI.Sounds;

namespace Game.Tests.Code.General.UI.Sounds;

public sealed class SfxPlayerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly AudioClipConfig _click = ScriptableObject.CreateInstance<AudioClipConfig>();
    private SfxPlayer _player = null!;
    private AudioSourceView _source = null!;

    public SfxPlayerTests()
    {
        _click.Clips = [new SoundBuilder(0.5f).Add(new Oscillator(Waveform.Sine, 1000f)).Build("Click")];
        // Set below the 10 of the Loud clip, so the click cannot win in the first test by having
        // the higher priority.
        _click.Priority = -1;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Click_OfAButtonInTheScene_PlaysItsSoundOverAnyPriority()
    {
        Button button = null!;
        TestScene.Load(_game.Host, () =>
        {
            BuildPlayer();
            button = ClickButton("Play", active: false);
        });
        // The source is already busy with the two-second crash when the button is pressed, so the
        // click has to replace a clip that outranks it.
        _source.PlayClip(Loud(), ignorePriority: false);
        button.GameObject.SetActive(true);

        button.Press();

        Assert.Same(_click, _source.CurrentClip);
        Assert.True(_source.AudioSource.IsPlaying);
    }

    [Fact]
    public void Click_OfAButtonMadeAfterThePlayer_RegistersItAndAlreadyPlays()
    {
        TestScene.Load(_game.Host, BuildPlayer);
        // Made once the scene is loaded, so the player cannot have met this button while starting
        // up.
        var late = ClickButton("Late", active: true);

        late.Press();

        Assert.Same(_click, _source.CurrentClip);
    }

    [Fact]
    public void Click_WithoutAPlayer_PlaysNothing()
    {
        Button button = null!;
        TestScene.Load(_game.Host, () => button = ClickButton("Alone", active: true));
        // Taken as a baseline, so the check does not depend on the count being zero beforehand.
        var voices = AudioSystem.VoiceCount;

        button.Press();
        // One frame passes so that a sound started with a delay would be noticed too.
        _game.Host.Step();

        Assert.Equal(voices, AudioSystem.VoiceCount);
        Assert.DoesNotContain(EngineObject.FindObjectsByType<AudioSource>(), source => source.IsPlaying);
    }

    private void BuildPlayer()
    {
        var gameObject = new GameObject("Sfx", typeof(AudioSource), typeof(AudioSourceView), typeof(SfxPlayer));
        _source = gameObject.GetComponent<AudioSourceView>()!;
        _source.AudioSource = gameObject.GetComponent<AudioSource>()!;
        _player = gameObject.GetComponent<SfxPlayer>()!;
        // The components are created bare, so the links between source, view and player have to be
        // set by hand.
        _player._audioSource = _source;
    }

    private Button ClickButton(string name, bool active)
    {
        var gameObject = new GameObject(name, typeof(RectTransform), typeof(Button), typeof(ButtonSfx));
        gameObject.GetComponent<ButtonSfx>()!.AudioClipConfig = _click;
        // The clip is assigned before the active state is set, so a button switched on later
        // already has its sound.
        gameObject.SetActive(active);
        return gameObject.GetComponent<Button>()!;
    }

    private static AudioClipConfig Loud()
    {
        var crash = ScriptableObject.CreateInstance<AudioClipConfig>();
        crash.Priority = 10;
        crash.Clips = [new SoundBuilder(2f).Add(new Oscillator(Waveform.Square, 80f)).Build("Crash")];
        return crash;
    }
}

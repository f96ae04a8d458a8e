/*
 * Checks a video player's preparing, playing, looping, pausing and stopping against a clip whose
 * frames are drawn by a callback. The callback logs the frame numbers it is asked for, so a test
 * can compare what was drawn with what the player reports. Steps of 0.1 s against frames of 0.2 s
 * mean that a frame lasts two steps.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Video;

namespace Engine.Tests.Rendering.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly List<int> _drawn = [];
    private readonly VideoPlayer _player;

    public VideoPlayerTests()
    {
        // Four frames at 5 per second: 0.8 s; frame i is drawn in grey level i / 4.
        var clip = VideoClip.FromAnimation("Reward Icon", 8, 8, 4, 5, (canvas, frame) =>
        {
            _drawn.Add(frame);
            canvas.SetPixel(0, 0, new Color(frame / 4f, frame / 4f, frame / 4f));
        });
        var item = new GameObject("Video", typeof(VideoPlayer));
        _player = item.GetComponent<VideoPlayer>()!;
        // Turned off before the first step, so playback starts only when a test asks for it.
        _player.PlayOnAwake = false;
        _player.Clip = clip;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Prepare_ShowsTheFirstFrameAndReportsOnTheNextUpdate()
    {
        var prepared = 0;
        _player.PrepareCompleted += _ => prepared++;

        _player.Prepare();
        // The notice is not raised inside the call, so a handler hears of it only once the engine
        // steps.
        Assert.Equal(0, prepared);
        _host.Step();

        Assert.Equal(1, prepared);
        Assert.True(_player.IsPrepared);
        Assert.Equal(0, _player.Frame);
        Assert.False(_player.IsPlaying);
        Assert.Equal([0], _drawn);
    }

    [Fact]
    public void Play_AdvancesAtTheClipsFrameRateOnRealTime()
    {
        // Scaled time stands still here, so the advance must come from real time: 5 steps are 0.5
        // s, or 2.5 frames, which shows frame 2 in grey 2 / 4.
        Time.TimeScale = 0f;
        _player.Play();

        _host.RunFrames(5);

        Assert.Equal(2, _player.Frame);
        Assert.Equal([0, 1, 2], _drawn);
        var shown = ((Texture2D)_player.Texture!).GetPixel(0, 0);
        Assert.Equal(0.5f, shown.R, 2);
    }

    [Theory]
    [InlineData(false, 3, false, 1)]
    [InlineData(true, 1, true, 1)]
    public void Play_PastTheEnd_LoopsOrStops(bool looping, long frame, bool playing, int loopPoints)
    {
        var reached = 0;
        _player.LoopPointReached += _ => reached++;
        _player.IsLooping = looping;
        _player.Play();

        // Ten steps are 1 s, 0.2 s past the end. A looping player is then on frame 1 of its second
        // round, while the other holds its last frame, 3.
        _host.RunFrames(10);

        Assert.Equal(frame, _player.Frame);
        Assert.Equal(playing, _player.IsPlaying);
        Assert.Equal(loopPoints, reached);
    }

    [Fact]
    public void PauseAndStop_HoldOrRewind()
    {
        _player.Play();
        _host.RunFrames(3);
        _player.Pause();
        _host.RunFrames(3);
        Assert.Equal(1, _player.Frame);
        Assert.True(_player.IsPaused);

        _player.Stop();
        Assert.Equal(-1, _player.Frame);
        Assert.False(_player.IsPrepared);
        // After a stop, playing starts over at frame 0 at once, without a step.
        _player.Play();
        Assert.Equal(0, _player.Frame);
    }

    [Fact]
    public void TargetTexture_IsWhatThePlayerShows()
    {
        var target = new RenderTexture(8, 8) { Name = "Reward Icon" };
        _player.TargetTexture = target;

        _player.Play();

        Assert.Same(target, _player.Texture);
        // Play alone has copied the first frame to the target, as no step has run.
        Assert.Equal(1, RenderModule.Current.Stats.TotalBlits);
    }
}

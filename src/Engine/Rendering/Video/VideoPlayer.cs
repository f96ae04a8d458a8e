using Engine.Core;

namespace Engine.Rendering.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> into a texture at the clip's own frame rate, on real (unscaled) time so it runs
/// while the game is paused. <see cref="Prepare"/> shows the first frame and raises <see cref="PrepareCompleted"/>
/// on the next update; <see cref="Play"/> prepares when needed. Each new frame is drawn into
/// <see cref="TargetTexture"/> when one is set (a full-screen pass, window only), and is always readable as
/// <see cref="Texture"/>. Main thread only.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private Texture2D? _canvas;
    private Texture? _frameTexture;
    private bool _announcePrepared;
    private bool _announceStarted;

    [field: SerializeField]
    public VideoClip? Clip { get; set; }

    [field: SerializeField]
    public RenderTexture? TargetTexture { get; set; }

    [field: SerializeField]
    public bool IsLooping { get; set; }

    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Multiplies the clip's frame rate.</summary>
    [field: SerializeField]
    public float PlaybackSpeed { get; set; } = 1f;

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }

    /// <summary>The frame shown, or −1 before the first.</summary>
    public long Frame { get; private set; } = -1;

    public long FrameCount => Clip?.FrameCount ?? 0;

    /// <summary>The current frame: the target texture when set, else the frame's own texture (null before one is shown).</summary>
    public Texture? Texture => TargetTexture ?? _frameTexture;

    public event Action<VideoPlayer>? PrepareCompleted;

    public event Action<VideoPlayer>? PlaybackStarted;

    /// <summary>The clip reached its end (each time round when looping).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public void Prepare()
    {
        if (IsPrepared)
        {
            return;
        }

        if (Clip is null)
        {
            Debug.LogWarning("A video player was asked to prepare without a clip.", this);
            return;
        }

        IsPrepared = true;
        _announcePrepared = true;
        ShowFrame(0);
    }

    public void Play()
    {
        Prepare();
        if (!IsPrepared || IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        IsPaused = false;
        _announceStarted = true;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    /// <summary>Stops and rewinds; the next <see cref="Play"/> prepares again from the first frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        IsPrepared = false;
        Time = 0;
        Frame = -1;
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (_announcePrepared)
        {
            _announcePrepared = false;
            PrepareCompleted?.Invoke(this);
        }

        if (!IsPlaying || Clip is not { } clip)
        {
            return;
        }

        if (_announceStarted)
        {
            _announceStarted = false;
            PlaybackStarted?.Invoke(this);
        }

        Time += Engine.Core.Time.UnscaledDeltaTime * PlaybackSpeed;
        if (Time >= clip.Length)
        {
            if (IsLooping)
            {
                Time %= clip.Length;
            }
            else
            {
                Time = clip.Length;
                IsPlaying = false;
            }

            LoopPointReached?.Invoke(this);
        }

        var frame = Math.Min((int)(Time * clip.FrameRate), clip.FrameCount - 1);
        if (frame != Frame)
        {
            ShowFrame(frame);
        }
    }

    protected internal override void OnDestroy()
    {
        if (_canvas is not null)
        {
            DestroyImmediate(_canvas);
        }
    }

    private void ShowFrame(int frame)
    {
        Frame = frame;
        var texture = Clip!.ShowFrame(frame, ref _canvas);
        _frameTexture = texture;
        if (TargetTexture is { } target)
        {
            Graphics.Blit(texture, target);
        }
    }
}

using Engine.Rendering;
using Engine.Rendering.Video;

namespace General.UI.Video;

/// <summary>
/// Renders video clips into textures for animated icons: one player and one texture per clip, shared by every
/// request for that clip and kept until the pool goes with its scene. One pool is the <see cref="Instance"/>;
/// a second one removes itself.
/// </summary>
public class VideoPlayerPool : BaseView
{
    public VideoPlayer? VideoPlayerTemplate;

    private readonly Dictionary<VideoClip, VideoPlayer> _videoPlayers = [];

    public static VideoPlayerPool? Instance { get; private set; }

    /// <summary>Prepares the clip's player and returns the texture it plays into.</summary>
    public RenderTexture StartRendering(VideoClip clip)
    {
        var player = GetOrCreatePlayer(clip);
        player.Prepare();
        return player.TargetTexture!;
    }

    public void StopRendering(VideoClip clip)
    {
        if (_videoPlayers.TryGetValue(clip, out var player))
        {
            player.Pause();
        }
    }

    public void ResumeRendering(VideoClip clip)
    {
        if (_videoPlayers.TryGetValue(clip, out var player))
        {
            player.Play();
        }
    }

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private VideoPlayer GetOrCreatePlayer(VideoClip clip)
    {
        if (_videoPlayers.TryGetValue(clip, out var existing))
        {
            return existing;
        }

        var player = Instantiate(VideoPlayerTemplate!, Transform);
        player.Clip = clip;
        player.TargetTexture = new RenderTexture(clip.Width, clip.Height, 24);
        _videoPlayers[clip] = player;
        return player;
    }
}

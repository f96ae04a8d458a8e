/*
 * Checks that the pool gives requests for one clip the same render texture, and that a second pool
 * gives way to the first. LoadPool builds a scene with a switched-off template player and a pool
 * that refers to it; the tests then call the pool or add a rival to the scene.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Video;
using General.UI.Video;

namespace Game.Tests.Code.General.UI.Video;

public sealed class VideoPlayerPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void StartRendering_OfOneClip_SharesOnePlayerAndTexture()
    {
        var pool = LoadPool();
        // The two clips differ in size, so the size check below can tell whose texture came back.
        // Their frame callbacks draw nothing because the picture is not examined.
        var clip = VideoClip.FromAnimation("Spin", 32, 16, 4, 10, static (_, _) => { });
        var other = VideoClip.FromAnimation("Glow", 8, 8, 4, 10, static (_, _) => { });

        var first = pool.StartRendering(clip);
        var second = pool.StartRendering(clip);
        var third = pool.StartRendering(other);

        Assert.Same(first, second);
        Assert.NotSame(first, third);
        Assert.Equal((32, 16), (first.Width, first.Height));
        // Three requests for two clips make two players. The template is not counted, as it has no
        // parent.
        Assert.Equal(2, pool.Transform.ChildCount);
    }

    [Fact]
    public void SecondPool_RemovesItselfAndLeavesTheFirstAsInstance()
    {
        var pool = LoadPool();

        _ = new GameObject("Another pool", typeof(VideoPlayerPool));
        // The step gives the surplus pool time to be removed before the scene is searched.
        _host.Step();

        Assert.Same(pool, VideoPlayerPool.Instance);
        Assert.Single(EngineObject.FindObjectsByType<VideoPlayerPool>());
    }

    private VideoPlayerPool LoadPool()
    {
        VideoPlayerPool pool = null!;
        TestScene.Load(_host, () =>
        {
            var template = new GameObject("Player template", typeof(VideoPlayer));
            template.GetComponent<VideoPlayer>()!.PlayOnAwake = false;
            // The template serves only as a model, so it is switched off and must not start
            // playing by itself.
            template.SetActive(false);
            pool = new GameObject("VideoPlayerPool", typeof(VideoPlayerPool)).GetComponent<VideoPlayerPool>()!;
            pool.VideoPlayerTemplate = template.GetComponent<VideoPlayer>();
        });
        return pool;
    }
}

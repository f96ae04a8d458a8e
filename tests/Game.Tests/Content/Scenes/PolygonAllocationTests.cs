using Engine.Input;
using Engine.Services.Ads;
using Game.Content.Scenes.Polygon;
using Gameplay.Quests;
using General.LaunchOptions;
using TestOrdering;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// A warm match frame allocates nothing on the main thread: the player turns circles across the Polygon, through
/// its props and over its bumps, while each frame's allocated bytes are read.
/// </summary>
public sealed class PolygonAllocationTests : IDisposable
{
    private const int MeasuredFrames = 400;

    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.A)]
    public void PolygonFrame_DrivingInCirclesAfterWarmUp_AllocatesNothing(Key turn)
    {
        Start();
        _game.Host.Input.PressKey(Key.W);
        _game.Host.Input.PressKey(turn);

        // Long enough for every pool and buffer to reach its size on this circle.
        _game.Host.RunSeconds(20f);

        // The periodic writes of saved progress and the ad network's banner refreshes are not frame work.
        GameRun.SceneScope().Resolve<QuestsConfig>().QuestSaveInterval = float.PositiveInfinity;

        var total = 0L;
        var worst = 0L;
        var allocatingFrames = 0;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var before = AllocatedBytes.OnceSettled();
            _game.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            worst = Math.Max(worst, bytes);
            allocatingFrames += bytes > 0 ? 1 : 0;
        }

        Assert.True(total == 0, $"{allocatingFrames} of {MeasuredFrames} frames allocated, {total / (double)MeasuredFrames:F0} B per frame on average, {worst} B at worst");
    }

    private void Start()
    {
        _game.BootGame();
        AdMediationService.Current.Script.Banner.BannerRefreshSeconds = float.PositiveInfinity;
        _game.Host.RunFrames(3);
        MatchRun.LoadFromTheMenu(_game, PolygonScene.Name, menu => menu.Resolve<LaunchOptionsModel>().UseBots = false);
        MatchRun.RunUntilTheMatchStarts(_game);
    }
}

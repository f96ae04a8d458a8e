using Engine.Services.Ads;
using Gameplay.Quests;
using TestOrdering;

namespace Game.Tests.Content.Tuning;

/// <summary>A warm frame of scrolling the tuning shop's grid over the garage allocates nothing on the main thread.</summary>
public sealed class TuningShopAllocationTests : IDisposable
{
    private const int MeasuredFrames = 240;

    private readonly TuningMenu _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TuningShopFrame_WithTheWheelTurningOverTheGrid_AllocatesNothing()
    {
        _menu.OpenTuning();
        AdMediationService.Current.Script.Banner.BannerRefreshSeconds = float.PositiveInfinity;
        TuningMenu.Resolve<QuestsConfig>().QuestSaveInterval = float.PositiveInfinity;
        _menu.ClickAt(TuningMenu.Tabs.WheelsButton);
        var grid = (Engine.UI.RectTransform)TuningMenu.Screen.GeneralShopScreen.ShopPanelView.ItemList.Transform;
        _menu.PointAt(grid);
        // Long enough for the first-use work of the event, layout and drawing paths to be done.
        for (var frame = 0; frame < 600; frame++)
        {
            _menu.ScrollFrame(frame);
        }

        var total = 0L;
        var allocatingFrames = 0;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var before = AllocatedBytes.OnceSettled();
            _menu.ScrollFrame(frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            allocatingFrames += bytes > 0 ? 1 : 0;
        }

        Assert.True(total == 0, $"{allocatingFrames} of {MeasuredFrames} frames allocated, {total / (double)MeasuredFrames:F0} B per frame on average");
    }
}

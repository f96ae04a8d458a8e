/*
 * Checks how FlexibleSafeArea places a panel's anchors and offsets for its side modes, pixel
 * offsets and a shown banner, along with the plain NormalizedSafeArea calculation and the
 * IgnoreSafeArea component. The constructor starts the game with the start-up banner off and makes
 * the canvas that parents the rects. Panel then builds a child with uneven anchors and offsets,
 * applies the test's configuration and steps one frame before the rect is read. The banner tests
 * show or hide a banner after that and step again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Tests.Code.Utility.ADS;
using Rubrik.WqPluginUtilities.ADS;
using UI.Core.SafeArea;

namespace Game.Tests.Code.Utility.SafeArea;

public sealed class FlexibleSafeAreaTests : AdLayerTest
{
    private readonly RectTransform _canvas;

    public FlexibleSafeAreaTests()
    {
        // Set before StartGame, because the tests count on a bottom offset of 0 until they show a
        // banner themselves.
        Settings.AdsSettings.ShowBannerOnStart = false;
        StartGame();
        Game.Host.RunSeconds(8f);
        _canvas = (RectTransform)new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).Transform;
    }

    [Fact]
    public void Fitted_WithoutNotchOrBanner_FillsItsParentExactly()
    {
        var (rect, _) = Panel(area => area.SetFitted(0f));

        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.OffsetMin, rect.OffsetMax));
    }

    [Theory]
    [InlineData(true, 50f)]
    [InlineData(false, 0f)]
    public void ABanner_RaisesTheBottomEdgeOnlyForAScreenThatAsksForRoom(bool enableSafeArea, float expectedBottom)
    {
        var (rect, _) = Panel(area => area.SetFitted(0f));

        BannerAd.Show(enableSafeArea);
        Game.Host.Step();

        Assert.Equal(expectedBottom, rect.OffsetMin.Y, 3);
        Assert.Equal(0f, rect.OffsetMax.Y, 3);
    }

    [Fact]
    public void AfterHide_TheBottomStaysRaisedUntilTheLayerReportsTheBannerGone()
    {
        var (rect, _) = Panel(area => area.SetFitted(0f));
        BannerAd.Show(enableSafeArea: true);
        Game.Host.RunSeconds(1f);

        BannerAd.Hide();
        // Read with no frame after Hide, so the edge is still up by 50; it comes down during the
        // frames that follow.
        Assert.Equal(50f, rect.OffsetMin.Y, 3);
        Game.Host.RunFrames(3);

        Assert.Equal(0f, rect.OffsetMin.Y, 3);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void AnOffset_MovesTheFittedEdgeByThatManyPixels(float offset)
    {
        var (rect, _) = Panel(area => area.SetFitted(0f).SetOffset(SafeAreaSideType.Right, offset));

        // The offset is signed along the axis: 10 pushes the right edge out past the parent, -10
        // pulls it in.
        Assert.Equal(offset, rect.OffsetMax.X, 3);
        Assert.Equal(0f, rect.OffsetMin.X, 3);
    }

    [Fact]
    public void ASideInModeNoneOrDisabled_KeepsItsAuthoredAnchorAndOffset()
    {
        // Left is never configured and Top is set to None, so both must keep what Panel gave them;
        // Bottom and Right are fitted for contrast.
        var (rect, _) = Panel(area => area
            .SetSides(SafeAreaSideType.Bottom | SafeAreaSideType.Right, SafeAreaEdgeMode.Fit, 0f, true)
            .SetSide(SafeAreaSideType.Top, SafeAreaEdgeMode.None, 0f, true));

        Assert.Equal((0.3f, 0.7f), (rect.AnchorMin.X, rect.AnchorMax.Y));
        Assert.Equal((-12f, 7f), (rect.OffsetMin.X, rect.OffsetMax.Y));
        // The fitted sides do move: the right anchor goes from 0.6 to 1 and the bottom one from
        // 0.2 to 0.
        Assert.Equal((1f, 0f), (rect.AnchorMax.X, rect.AnchorMin.Y));
    }

    [Fact]
    public void Stretch_TakesTheEdgeToTheScreenEdge_AndSingleSideCallsRefuseAGroup()
    {
        var (rect, area) = Panel(area => area.EnableAllStretch(0f));

        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.OffsetMin, rect.OffsetMax));
        // Reading a mode needs one definite side, so a group is refused, while SetSides below
        // takes the same group and returns the area for chaining.
        Assert.Equal("side", Assert.Throws<ArgumentOutOfRangeException>(() => area.GetSideMode(SafeAreaSideType.All)).ParamName);
        Assert.Equal(SafeAreaEdgeMode.Fit, area.SetSides(SafeAreaSideType.All, SafeAreaEdgeMode.Fit, 0f, true).GetSideMode(SafeAreaSideType.Bottom));
    }

    /// <summary>
    /// In the first row the banner takes 72 of 720 pixels, so the bottom rises to 0.1 and 0.9 of
    /// the height is left. In the second a 0 by 0 screen counts as 1 by 1, which gives 1 / 1
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1280, 720, 72f, 0.1f, 0.9f)]
    [InlineData(1f, 1f, 0, 0, 0f, 0f, 1f)]
    public void NormalizedSafeArea_RaisesOnlyTheBottom_AndTreatsAnEmptyScreenAsOnePixel(
        float safeWidth, float safeHeight, int width, int height, float banner, float expectedY, float expectedHeight)
    {
        var area = FlexibleSafeArea.NormalizedSafeArea(new Rect(0f, 0f, safeWidth, safeHeight), width, height, banner);

        Assert.Equal((0f, 1f), (area.X, area.Width));
        Assert.Equal(expectedY, area.Y, 4);
        Assert.Equal(expectedHeight, area.Height, 4);
    }

    [Fact]
    public void IgnoreSafeArea_OnlyOnX_SpansTheScreenWidthAndKeepsItsVerticalOffsets()
    {
        var child = (RectTransform)new GameObject("Background", typeof(RectTransform)).Transform;
        child.SetParent(_canvas, worldPositionStays: false);
        var ignore = child.GameObject.AddComponent<IgnoreSafeArea>();
        ignore.SetIgnoreBoth(true, false);
        // Insets on both axes show the difference: the 30s on the ignored X axis must become 0,
        // the 20s on Y must survive.
        child.OffsetMin = new Vector2(30f, 20f);
        child.OffsetMax = new Vector2(-30f, -20f);

        ignore.ManualForceFullScreen();

        Assert.Equal((Vector2.Zero, Vector2.One), (child.AnchorMin, child.AnchorMax));
        Assert.Equal((new Vector2(0f, 20f), new Vector2(0f, -20f)), (child.OffsetMin, child.OffsetMax));
    }

    private (RectTransform Rect, FlexibleSafeArea Area) Panel(Action<FlexibleSafeArea> configure)
    {
        var rect = (RectTransform)new GameObject("Panel", typeof(RectTransform)).Transform;
        rect.SetParent(_canvas, worldPositionStays: false);
        // None of these anchors and offsets equals a fitted result, so a side left alone can be
        // told from one that was moved.
        rect.AnchorMin = new Vector2(0.3f, 0.2f);
        rect.AnchorMax = new Vector2(0.6f, 0.7f);
        rect.OffsetMin = new Vector2(-12f, 5f);
        rect.OffsetMax = new Vector2(4f, 7f);
        var area = rect.GameObject.AddComponent<FlexibleSafeArea>();
        configure(area);
        Game.Host.Step();
        return (rect, area);
    }
}

/*
 * Checks the banner wrapper against the mediation layer: what a show, a hide and a destroy do to
 * its flags, events and rectangle. Both tests turn off the banner on start, so that the show under
 * test is the one they request themselves.
 */
using Engine.Mathematics;
using Rubrik.WqPluginUtilities.ADS;
using Tutorial;

namespace Game.Tests.Code.Utility.ADS;

public sealed class BannerAdTests : AdLayerTest
{
    [Fact]
    public void Show_ThenTheLayersNotice_TracksVisibilityAndTheBannerRectangle()
    {
        Settings.AdsSettings.ShowBannerOnStart = false;
        StartGame();
        Game.Host.RunSeconds(8f);
        var notices = new List<string>();
        BannerAd.BannerShown += () => notices.Add("shown");
        BannerAd.BannerHidden += () => notices.Add("hidden");

        BannerAd.Show(enableSafeArea: true);
        // The start flag flips inside the call, the finish flag only once the layer reports the
        // banner in the frames that follow.
        Assert.True(BannerAd.IsBannerVisibleStart);
        Assert.False(BannerAd.IsBannerVisibleFinish);
        Game.Host.RunSeconds(1f);

        Assert.True(BannerAd.IsBannerVisibleFinish);
        Assert.True(BannerAd.EnableBannerSafeArea);
        Assert.True(Mediation.Banners.IsOnScreen(BannerUnit));
        // The banner covers x from 480 to 800 and y from 670 to 720.
        Assert.Equal(new Rect(480f, 670f, 320f, 50f), BannerAd.BannerSize);

        BannerAd.Hide();
        Game.Host.Step();
        Assert.False(BannerAd.IsBannerVisibleStart);
        Assert.False(BannerAd.IsBannerVisibleFinish);
        Assert.False(Mediation.Banners.IsOnScreen(BannerUnit));
        Assert.Equal(["shown", "hidden"], notices);
    }

    [Fact]
    public void Show_DuringATutorial_IsIgnored_DestroyRemovesTheBanner()
    {
        Settings.AdsSettings.ShowBannerOnStart = false;
        StartGame();
        Game.Host.RunSeconds(8f);
        TutorialModel.StartTutorial();

        BannerAd.Show(enableSafeArea: false);
        Assert.False(BannerAd.IsBannerVisibleStart);

        BannerAd.Destroy();
        Assert.False(Mediation.Banners.Exists(BannerUnit));
        Assert.False(BannerAd.IsBannerVisibleFinish);
    }
}

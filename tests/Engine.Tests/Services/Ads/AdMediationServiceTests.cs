/*
 * Checks the simulated ad service: initialization, loading, showing and closing of full-screen
 * ads, rewards, and banners. Tests set delays and failures on the service's script, call the
 * service, then step the headless host by 0.1 s a frame until the scripted time has passed.
 * Listeners attached in the constructor turn notices of full-screen ads into short strings in one
 * shared list, so the order of notices can be compared as well as their content. The helpers at
 * the end bring the service to an initialized or loaded state first.
 */
using Engine.Hosting;
using Engine.Services.Ads;

namespace Engine.Tests.Services.Ads;

public sealed class AdMediationServiceTests : IDisposable
{
    private const string Unit = "unit-1";

    private readonly HeadlessHost _host = new(0.1f);
    private readonly List<string> _events = [];
    /// <summary>
    /// Initializers run from top to bottom, so this is read after the host has been built. Keep it
    /// below the host.
    /// </summary>
    private readonly AdMediationService _service = AdMediationService.Current;

    public AdMediationServiceTests()
    {
        // These values are the common ground of the tests: initialization without a wait and loads
        // of 0.3 s, which a run of 1 s covers. A test overrides them before the call they affect.
        _service.Script.InitializationDelay = 0f;
        _service.Script.Interstitial.LoadDelay = 0.3f;
        _service.Script.Rewarded.LoadDelay = 0.3f;
        _service.Script.Banner.LoadDelay = 0.3f;
        Listen(_service.Interstitials, "inter");
        Listen(_service.Rewarded, "reward");
        // Listen handles the notices both kinds of full-screen ad share. The reward notice is
        // listened to here, for rewarded ads alone.
        _service.Rewarded.RewardReceived += (unit, _, _) => _events.Add("reward RewardReceived " + unit);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Initialize_AnswersInALaterFrameOnce()
    {
        var notices = 0;
        _service.Initialized += () => notices++;

        _service.Initialize();
        // The second call comes while the first is still pending and must not lead to a second
        // notice.
        _service.Initialize();

        Assert.False(_service.IsInitialized);
        _host.RunFrames(3);
        Assert.True(_service.IsInitialized);
        Assert.Equal(1, notices);
    }

    [Fact]
    public void Initialize_InfiniteDelay_NeverInitializes()
    {
        _service.Script.InitializationDelay = float.PositiveInfinity;

        _service.Initialize();
        // A minute of simulated time takes 600 steps, not a minute of waiting.
        _host.RunSeconds(60f);

        Assert.False(_service.IsInitialized);
    }

    [Fact]
    public void Load_AfterItsDelay_IsReadyAndReportsLoaded()
    {
        InitializeNow();

        _service.Interstitials.Load(Unit);
        // 0.2 s falls short of the 0.3 s delay. The next run brings the total to 0.5 s, past it.
        _host.RunSeconds(0.2f);
        Assert.False(_service.Interstitials.IsReady(Unit));
        Assert.Empty(_events);

        _host.RunSeconds(0.3f);
        Assert.True(_service.Interstitials.IsReady(Unit));
        Assert.Equal(["inter Loaded unit-1"], _events);
    }

    [Fact]
    public void Load_ScriptedFailures_FailThatManyLoadsThenSucceed()
    {
        InitializeNow();
        // The count is used up by failing loads: the first load takes the one failure, so the
        // second succeeds.
        _service.Script.Interstitial.FailingLoads = 1;

        _service.Interstitials.Load(Unit);
        _host.RunSeconds(1f);
        _service.Interstitials.Load(Unit);
        _host.RunSeconds(1f);

        Assert.Equal(["inter LoadFailed unit-1 204", "inter Loaded unit-1"], _events);
    }

    [Fact]
    public void Load_BeforeInitialization_Fails()
    {
        _service.Interstitials.Load(Unit);
        // Even this failure arrives through the notice rather than as an exception from Load.
        _host.RunFrames(2);

        Assert.Equal(["inter LoadFailed unit-1 " + AdErrorInfo.NotInitialized], _events);
    }

    [Fact]
    public void Show_Loaded_OpensPlaceholderThatClosesWhenTheCountdownEnds()
    {
        LoadInterstitial();
        _service.Script.Interstitial.PlaceholderSeconds = 2f;

        _service.Interstitials.Show(Unit, "scene_switch");

        // The placeholder opens and the loaded ad is spent within the Show call, while the notices
        // wait for the next step.
        var placeholder = Assert.IsType<AdPlaceholder>(_service.Placeholder);
        Assert.Equal("scene_switch", placeholder.Placement);
        Assert.False(_service.Interstitials.IsReady(Unit));
        Assert.Empty(_events);

        _host.Step();
        Assert.Equal(["inter Displayed unit-1 scene_switch", "inter RevenuePaid unit-1 scene_switch"], _events);

        // With the step above this makes 1.6 s, still inside the 2 s countdown. The next second
        // takes it to 2.6 s, and the placeholder closes by itself.
        _host.RunSeconds(1.5f);
        Assert.Same(placeholder, _service.Placeholder);
        _host.RunSeconds(1f);
        Assert.Null(_service.Placeholder);
        Assert.True(placeholder.IsClosed);
        Assert.Equal("inter Hidden unit-1 scene_switch", _events[^1]);
    }

    [Fact]
    public void Show_NotLoaded_ReportsDisplayFailedInALaterFrame()
    {
        InitializeNow();

        _service.Interstitials.Show(Unit, "scene_switch");
        // The refusal is not reported from inside Show, so a caller has finished its own work
        // before the handler runs.
        Assert.Empty(_events);
        _host.Step();

        Assert.Equal(["inter DisplayFailed unit-1 " + AdErrorInfo.NotReady], _events);
        Assert.Null(_service.Placeholder);
    }

    [Fact]
    public void Show_ScriptedDisplayFailure_UsesUpTheLoadedAdvertisement()
    {
        LoadInterstitial();
        _service.Script.Interstitial.FailingShows = 1;

        _service.Interstitials.Show(Unit, "scene_switch");
        _host.Step();

        Assert.Equal(["inter DisplayFailed unit-1 " + AdErrorInfo.DisplayFailed], _events);
        // A failed display still spends the ad, so a new load is needed before the next try.
        Assert.False(_service.Interstitials.IsReady(Unit));
        Assert.Null(_service.Placeholder);
    }

    [Fact]
    public void Show_WhileAnotherIsOnScreen_FailsToDisplay()
    {
        LoadInterstitial();
        _service.Rewarded.Load("unit-2");
        _host.RunSeconds(1f);
        // Drops the loaded notice of the second unit, so that what follows stems from the two Show
        // calls.
        _events.Clear();
        _service.Interstitials.Show(Unit);

        _service.Rewarded.Show("unit-2");
        _host.Step();

        // The interstitial's own notices land in the same list, so this looks for one entry
        // instead of comparing the whole list.
        Assert.Contains("reward DisplayFailed unit-2 " + AdErrorInfo.AlreadyShowing, _events);
        // Unlike a scripted display failure, a refusal because another ad is open leaves the
        // loaded ad ready for later.
        Assert.True(_service.Rewarded.IsReady("unit-2"));
    }

    /// <summary>
    /// Timing, whether the player closes early, and the notices expected. Closing early forfeits
    /// the reward whichever timing is set. These ads are shown without a placement, so the hidden
    /// notice ends in a bare space.
    /// </summary>
    public static TheoryData<RewardTiming, bool, string[]> RewardOrders => new()
    {
        { RewardTiming.BeforeHidden, false, ["reward RewardReceived unit-1", "reward Hidden unit-1 "] },
        { RewardTiming.AfterHidden, false, ["reward Hidden unit-1 ", "reward RewardReceived unit-1"] },
        { RewardTiming.Never, false, ["reward Hidden unit-1 "] },
        { RewardTiming.BeforeHidden, true, ["reward Hidden unit-1 "] },
        { RewardTiming.AfterHidden, true, ["reward Hidden unit-1 "] },
    };

    [Theory]
    [MemberData(nameof(RewardOrders))]
    public void ShowRewarded_RewardTiming_OrdersRewardAndHiddenNotice(RewardTiming timing, bool closedEarly, string[] expected)
    {
        InitializeNow();
        _service.Script.Rewarded.RewardTiming = timing;
        _service.Script.Rewarded.PlaceholderSeconds = 1f;
        _service.Rewarded.Load(Unit);
        _host.RunSeconds(1f);
        _service.Rewarded.Show(Unit);
        // Lets the displayed and revenue notices arrive so that they can be cleared, leaving only
        // the closing sequence to compare.
        _host.Step();
        _events.Clear();

        if (closedEarly)
        {
            // Only 0.1 s of the 1 s countdown has passed, so this counts as leaving early.
            _service.Placeholder!.Close();
        }

        _host.RunSeconds(2f);

        Assert.Equal(expected, _events);
    }

    [Fact]
    public void ShowRewarded_RewardAfterHidden_ArrivesInALaterFrameThanTheHiddenNotice()
    {
        InitializeNow();
        _service.Script.Rewarded.RewardTiming = RewardTiming.AfterHidden;
        _service.Script.Rewarded.PlaceholderSeconds = 0.5f;
        _service.Rewarded.Load(Unit);
        _host.RunSeconds(1f);
        var frames = new List<string>();
        _service.Rewarded.Hidden += (_, _) => frames.Add("hidden " + Engine.Core.Time.FrameCount);
        _service.Rewarded.RewardReceived += (_, _, _) => frames.Add("reward " + Engine.Core.Time.FrameCount);

        _service.Rewarded.Show(Unit);
        _host.RunSeconds(2f);

        Assert.Equal(2, frames.Count);
        // Entries look like "hidden 25", and the second part is the frame number. The reward must
        // carry the number right after it, here 26.
        var hiddenFrame = int.Parse(frames[0].Split(' ')[1]);
        Assert.Equal("reward " + (hiddenFrame + 1), frames[1]);
    }

    [Fact]
    public void Banner_WithAutoRefresh_LoadsByItselfAndPaysWhenShown()
    {
        var banners = new List<string>();
        _service.Banners.Loaded += (unit, _) => banners.Add("loaded " + unit);
        _service.Banners.RevenuePaid += (unit, info) => banners.Add("paid " + unit + " " + info.Placement);
        InitializeNow();
        // Set before the banner is created, so the first refresh already follows this interval.
        _service.Script.Banner.BannerRefreshSeconds = 10f;

        _service.Banners.Create("banner", BannerPosition.BottomCenter);
        _service.Banners.SetPlacement("banner", "menu");
        _host.RunSeconds(1f);
        Assert.Equal(["loaded banner"], banners);
        // Loading alone neither puts the banner on screen nor pays. Revenue is reported once it is
        // shown.
        Assert.False(_service.Banners.IsOnScreen("banner"));

        _service.Banners.Show("banner");
        _host.Step();
        Assert.True(_service.Banners.IsOnScreen("banner"));
        Assert.Equal("paid banner menu", banners[^1]);

        // The interval brings one refresh. As the banner is on screen by now, the new load pays
        // without another Show.
        _host.RunSeconds(10f);
        Assert.Equal(["loaded banner", "paid banner menu", "loaded banner", "paid banner menu"], banners);
    }

    [Fact]
    public void Banner_AutoRefreshStopped_LoadsOnlyWhenAsked()
    {
        var loads = 0;
        _service.Banners.Loaded += (_, _) => loads++;
        InitializeNow();

        _service.Banners.Create("banner", BannerPosition.BottomCenter);
        // Stopped before any frame runs, so not even the first automatic load takes place.
        _service.Banners.StopAutoRefresh("banner");
        _host.RunSeconds(5f);
        Assert.Equal(0, loads);

        _service.Banners.Load("banner");
        _host.RunSeconds(1f);
        Assert.Equal(1, loads);
    }

    /// <summary>
    /// Position, adaptive flag, then the expected x, y and width, with y growing downwards. The
    /// adaptive strip spans the full 1280, and a fixed one of 320 is centred at (1280 - 320) / 2 =
    /// 480.
    /// </summary>
    public static TheoryData<BannerPosition, bool, float, float, float> Layouts => new()
    {
        { BannerPosition.BottomCenter, false, 480f, 670f, 320f },
        { BannerPosition.TopLeft, false, 0f, 0f, 320f },
        { BannerPosition.BottomCenter, true, 0f, 670f, 1280f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void GetLayout_PositionAndAdaptiveFlag_PlaceTheStrip(BannerPosition position, bool adaptive, float x, float y, float width)
    {
        _service.Banners.Create("banner", position);
        // Adaptive is what a new banner starts with, so only the fixed case has to change
        // settings. It needs both the flag turned off and a width.
        if (!adaptive)
        {
            _service.Banners.SetExtraParameter("banner", BannerAdUnits.AdaptiveParameter, "false");
            _service.Banners.SetWidth("banner", 320f);
        }

        Assert.Equal(new Engine.Mathematics.Rect(x, y, width, BannerAdUnits.Height), _service.Banners.GetLayout("banner"));
    }

    [Fact]
    public void SetSdkKey_IsRecordedWithoutTheKey()
    {
        _service.SetSdkKey("secret-key-123");

        Assert.True(_service.HasSdkKey);
        // The service keeps a record of its calls, and the key must not show up in their
        // arguments.
        Assert.DoesNotContain(_service.Calls, call => call.Argument.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// Needs the zero delay set in the constructor, since it steps only twice. The check at the end
    /// makes a broken start fail here and not in a later, less clear assertion.
    /// </summary>
    private void InitializeNow()
    {
        _service.Initialize();
        _host.Step();
        _host.Step();
        Assert.True(_service.IsInitialized);
    }

    /// <summary>
    /// Leaves one interstitial ready and the event list empty, so a test sees only the notices it
    /// causes itself.
    /// </summary>
    private void LoadInterstitial()
    {
        InitializeNow();
        _service.Interstitials.Load(Unit);
        _host.RunSeconds(1f);
        _events.Clear();
    }

    /// <summary>
    /// Writes entries as prefix, notice, unit and then the placement or error code. The expected
    /// strings in the tests depend on this exact spacing.
    /// </summary>
    private void Listen(FullscreenAdUnits units, string prefix)
    {
        units.Loaded += (unit, _) => _events.Add(prefix + " Loaded " + unit);
        units.LoadFailed += (unit, error) => _events.Add(prefix + " LoadFailed " + unit + " " + error.Code);
        units.Displayed += (unit, info) => _events.Add(prefix + " Displayed " + unit + " " + info.Placement);
        units.RevenuePaid += (unit, info) => _events.Add(prefix + " RevenuePaid " + unit + " " + info.Placement);
        units.Hidden += (unit, info) => _events.Add(prefix + " Hidden " + unit + " " + info.Placement);
        units.DisplayFailed += (unit, error, _) => _events.Add(prefix + " DisplayFailed " + unit + " " + error.Code);
    }
}

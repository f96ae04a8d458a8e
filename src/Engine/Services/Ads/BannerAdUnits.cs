using Engine.Mathematics;

namespace Engine.Services.Ads;

/// <summary>
/// The banner ad units of the mediation stand-in. A created banner loads by itself and reloads every
/// <see cref="AdFormatScript.BannerRefreshSeconds"/> while auto-refresh is on; with auto-refresh stopped it
/// loads only when asked. A shown, loaded banner is drawn as a strip at its layout rectangle.
/// </summary>
/// <remarks>Main thread only; callbacks run in a later frame, after the behaviours' updates.</remarks>
public sealed class BannerAdUnits
{
    /// <summary>Height of every banner in window pixels.</summary>
    public const float Height = 50f;

    /// <summary>Width of a banner that is not adaptive until a width is set.</summary>
    public const float DefaultWidth = 320f;

    /// <summary>The extra parameter that switches adaptive sizing; "false" turns it off.</summary>
    public const string AdaptiveParameter = "adaptive_banner";

    private readonly AdMediationService _service;
    private readonly Dictionary<string, BannerState> _banners = new(StringComparer.Ordinal);
    private int _creatives;

    internal BannerAdUnits(AdMediationService service)
    {
        _service = service;
    }

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdErrorInfo>? LoadFailed;

    public event Action<string, AdInfo>? RevenuePaid;

    private AdFormatScript Script => _service.Script.Banner;

    /// <summary>Creates (or creates again) the unit's banner at a position, hidden, adaptive and refreshing by itself.</summary>
    public void Create(string adUnitId, BannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        _service.Record("CreateBanner", AdFormat.Banner, adUnitId, position.ToString());
        var banner = new BannerState(adUnitId, position);
        _banners[adUnitId] = banner;
        if (_service.IsInitialized)
        {
            ScheduleRefresh(banner, Script.LoadDelay);
        }
    }

    public void SetExtraParameter(string adUnitId, string key, string value)
    {
        _service.Record("SetBannerExtraParameter", AdFormat.Banner, adUnitId, key + "=" + value);
        if (Find(adUnitId) is { } banner && key == AdaptiveParameter)
        {
            banner.Adaptive = value != "false";
        }
    }

    public void SetWidth(string adUnitId, float width)
    {
        _service.Record("SetBannerWidth", AdFormat.Banner, adUnitId, width.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Find(adUnitId) is { } banner)
        {
            banner.Width = width;
        }
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        _service.Record("SetBannerBackgroundColor", AdFormat.Banner, adUnitId, color.ToString());
        if (Find(adUnitId) is { } banner)
        {
            banner.Background = color;
        }
    }

    public void StopAutoRefresh(string adUnitId)
    {
        _service.Record("StopBannerAutoRefresh", AdFormat.Banner, adUnitId, string.Empty);
        if (Find(adUnitId) is { } banner)
        {
            banner.AutoRefresh = false;
            banner.Generation++;
        }
    }

    /// <summary>Loads a banner now; the way to get one while auto-refresh is stopped.</summary>
    public void Load(string adUnitId)
    {
        _service.Record("LoadBanner", AdFormat.Banner, adUnitId, string.Empty);
        if (Find(adUnitId) is not { Loading: false } banner)
        {
            return;
        }

        banner.Loading = true;
        var generation = banner.Generation;
        _service.Queue.Schedule(Script.LoadDelay, () =>
        {
            banner.Loading = false;
            if (generation == banner.Generation && IsAlive(banner))
            {
                FinishLoad(banner);
            }
        });
    }

    public void SetPlacement(string adUnitId, string placement)
    {
        _service.Record("SetBannerPlacement", AdFormat.Banner, adUnitId, placement);
        if (Find(adUnitId) is { } banner)
        {
            banner.Placement = placement ?? string.Empty;
        }
    }

    /// <summary>Shows the banner; it is drawn once it has loaded, and every shown load is a paid impression.</summary>
    public void Show(string adUnitId)
    {
        _service.Record("ShowBanner", AdFormat.Banner, adUnitId, string.Empty);
        if (Find(adUnitId) is not { } banner || banner.Visible)
        {
            return;
        }

        banner.Visible = true;
        if (banner.Ad is { } ad)
        {
            PayImpression(banner, ad);
        }
    }

    public void Hide(string adUnitId)
    {
        _service.Record("HideBanner", AdFormat.Banner, adUnitId, string.Empty);
        if (Find(adUnitId) is { } banner)
        {
            banner.Visible = false;
        }
    }

    public void Destroy(string adUnitId)
    {
        _service.Record("DestroyBanner", AdFormat.Banner, adUnitId, string.Empty);
        if (Find(adUnitId) is { } banner)
        {
            banner.Generation++;
            _banners.Remove(adUnitId);
        }
    }

    public bool Exists(string adUnitId) => Find(adUnitId) is not null;

    /// <summary>True while the banner is shown and loaded, that is drawn in the window.</summary>
    public bool IsOnScreen(string adUnitId) => Find(adUnitId) is { Visible: true, Ad: not null };

    /// <summary>
    /// The banner's rectangle in window pixels from the top-left (the window's size without a window is
    /// <see cref="AdMediationService.ReferenceWidth"/> by <see cref="AdMediationService.ReferenceHeight"/>);
    /// an empty rectangle for a unit without a banner.
    /// </summary>
    public Rect GetLayout(string adUnitId)
    {
        if (Find(adUnitId) is not { } banner)
        {
            return Rect.Zero;
        }

        var (screenWidth, screenHeight) = _service.ScreenSize();
        var width = banner.Adaptive ? screenWidth : Math.Min(banner.Width, screenWidth);
        var x = Column(banner.Position) switch
        {
            0 => 0f,
            1 => (screenWidth - width) * 0.5f,
            _ => screenWidth - width,
        };
        var y = Row(banner.Position) switch
        {
            0 => 0f,
            1 => (screenHeight - Height) * 0.5f,
            _ => screenHeight - Height,
        };
        return new Rect(x, y, width, Height);
    }

    internal void OnServiceInitialized()
    {
        foreach (var banner in _banners.Values)
        {
            if (banner.AutoRefresh)
            {
                ScheduleRefresh(banner, Script.LoadDelay);
            }
        }
    }

    internal void CollectOnScreen(List<(Rect Layout, Color Background)> results)
    {
        foreach (var banner in _banners.Values)
        {
            if (banner is { Visible: true, Ad: not null })
            {
                results.Add((GetLayout(banner.Id), banner.Background));
            }
        }
    }

    internal void Clear() => _banners.Clear();

    private void ScheduleRefresh(BannerState banner, float delay)
    {
        var generation = ++banner.Generation;
        _service.Queue.Schedule(delay, () =>
        {
            if (generation != banner.Generation || !banner.AutoRefresh || !IsAlive(banner))
            {
                return;
            }

            FinishLoad(banner);
            ScheduleRefresh(banner, Script.BannerRefreshSeconds);
        });
    }

    private void FinishLoad(BannerState banner)
    {
        if (Script.TakeLoadFailure())
        {
            LoadFailed?.Invoke(banner.Id, new AdErrorInfo(AdErrorInfo.NoFill, "No fill", AdErrorInfo.NoFill, "No advertisement available"));
            return;
        }

        _creatives++;
        var ad = new AdInfo(
            banner.Id,
            "BANNER",
            Script.NetworkName,
            Script.NetworkName + "_banner",
            banner.Placement,
            "local-banner-" + _creatives,
            Script.Revenue,
            "exact");
        banner.Ad = ad;
        Loaded?.Invoke(banner.Id, ad);
        if (banner.Visible)
        {
            PayImpression(banner, ad);
        }
    }

    private void PayImpression(BannerState banner, AdInfo ad)
    {
        var shown = ad with { Placement = banner.Placement };
        _service.Queue.Schedule(0f, () => RevenuePaid?.Invoke(banner.Id, shown));
    }

    private bool IsAlive(BannerState banner) => _banners.TryGetValue(banner.Id, out var current) && ReferenceEquals(current, banner);

    private BannerState? Find(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return _banners.GetValueOrDefault(adUnitId);
    }

    private static int Column(BannerPosition position) => position switch
    {
        BannerPosition.TopLeft or BannerPosition.CenterLeft or BannerPosition.BottomLeft => 0,
        BannerPosition.TopCenter or BannerPosition.Centered or BannerPosition.BottomCenter => 1,
        _ => 2,
    };

    private static int Row(BannerPosition position) => position switch
    {
        BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 0,
        BannerPosition.CenterLeft or BannerPosition.Centered or BannerPosition.CenterRight => 1,
        _ => 2,
    };

    private sealed class BannerState(string id, BannerPosition position)
    {
        public string Id { get; } = id;

        public BannerPosition Position { get; } = position;

        public float Width { get; set; } = DefaultWidth;

        public bool Adaptive { get; set; } = true;

        public bool AutoRefresh { get; set; } = true;

        public bool Visible { get; set; }

        public bool Loading { get; set; }

        public int Generation { get; set; }

        public string Placement { get; set; } = string.Empty;

        public Color Background { get; set; } = Color.Clear;

        public AdInfo? Ad { get; set; }
    }
}

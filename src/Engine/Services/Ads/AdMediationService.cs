using Engine.Core;
using Engine.Mathematics;

namespace Engine.Services.Ads;

/// <summary>
/// The desktop stand-in for the ad-mediation service: initialization, consent flags and the interstitial,
/// rewarded, app-open and banner ad units by identifier. It never touches the network: advertisements are
/// placeholders drawn in the window, and <see cref="Script"/> decides delays and outcomes.
/// </summary>
/// <remarks>
/// One per engine context (<see cref="Current"/>). Main thread only. Every callback of the service runs in the
/// frame loop after the behaviours' updates of a later frame than the request; with a window the placeholder
/// and banners are drawn in the render phase after the cameras and the UI, and the placeholder's close button
/// is handled there. The account key is kept but never logged or recorded.
/// </remarks>
public sealed class AdMediationService : IDisposable
{
    /// <summary>Window width the layout uses when there is no window.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Window height the layout uses when there is no window.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Render order of the placeholder and banners: after the 3D cameras (0) and the UI (100).</summary>
    public const int RenderOrder = 200;

    private readonly EngineContext _context;
    private readonly List<AdServiceCall> _calls = [];
    private readonly HashSet<string> _unitIds = new(StringComparer.Ordinal);
    private readonly Action _tick;
    private readonly Action? _render;
    private readonly AdOverlayView? _view;
    private string _sdkKey = string.Empty;
    private bool _initializeRequested;

    private AdMediationService(EngineContext context)
    {
        _context = context;
        Interstitials = new FullscreenAdUnits(this, AdFormat.Interstitial, "INTER");
        Rewarded = new RewardedAdUnits(this);
        AppOpen = new FullscreenAdUnits(this, AdFormat.AppOpen, "APPOPEN");
        Banners = new BannerAdUnits(this);
        _tick = Tick;
        context.AddToSlot(FrameSlot.AfterUpdate, _tick);
        if (context.HasWindow)
        {
            _view = new AdOverlayView(this);
            _render = _view.Render;
            context.AddToSlot(FrameSlot.Render, _render, RenderOrder);
        }
    }

    /// <summary>The running context's service, created on first use.</summary>
    public static AdMediationService Current => EngineContext.Current.GetModule(static context => new AdMediationService(context));

    /// <summary>Raised once, in a later frame than <see cref="Initialize"/>, when the service is ready.</summary>
    public event Action? Initialized;

    /// <summary>Delays and outcomes of the stand-in; tests change them before the requests they concern.</summary>
    public AdServiceScript Script { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool HasSdkKey => _sdkKey.Length > 0;

    public bool HasUserConsent { get; private set; }

    public bool IsDoNotSell { get; private set; }

    public FullscreenAdUnits Interstitials { get; }

    public RewardedAdUnits Rewarded { get; }

    public FullscreenAdUnits AppOpen { get; }

    public BannerAdUnits Banners { get; }

    /// <summary>The full-window advertisement on screen, or null.</summary>
    public AdPlaceholder? Placeholder { get; private set; }

    /// <summary>Every call made on the service, in order (keys excluded).</summary>
    public IReadOnlyList<AdServiceCall> Calls => _calls;

    internal ServiceCallQueue Queue { get; } = new();

    /// <summary>Every ad-unit identifier the service was given; records written to files leave them out.</summary>
    internal IReadOnlyCollection<string> UnitIds => _unitIds;

    /// <summary>The account key; kept for the service only, never logged.</summary>
    public void SetSdkKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _sdkKey = key;
        Record("SetSdkKey", null, string.Empty, string.Empty);
    }

    /// <summary>Asks the service to initialize; <see cref="Initialized"/> follows after <see cref="AdServiceScript.InitializationDelay"/>.</summary>
    public void Initialize()
    {
        Record("Initialize", null, string.Empty, string.Empty);
        if (_initializeRequested)
        {
            return;
        }

        _initializeRequested = true;
        Queue.Schedule(Script.InitializationDelay, () =>
        {
            IsInitialized = true;
            Banners.OnServiceInitialized();
            Initialized?.Invoke();
        });
    }

    public void SetHasUserConsent(bool consent)
    {
        HasUserConsent = consent;
        Record("SetHasUserConsent", null, string.Empty, consent.ToString());
    }

    public void SetDoNotSell(bool doNotSell)
    {
        IsDoNotSell = doNotSell;
        Record("SetDoNotSell", null, string.Empty, doNotSell.ToString());
    }

    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.AfterUpdate, _tick);
        if (_render is not null)
        {
            _context.RemoveFromSlot(FrameSlot.Render, _render);
        }

        _view?.Dispose();
        Queue.Clear();
        Interstitials.Clear();
        Rewarded.Clear();
        AppOpen.Clear();
        Banners.Clear();
        Placeholder = null;
    }

    internal void Record(string operation, AdFormat? format, string adUnitId, string argument)
    {
        if (!string.IsNullOrEmpty(adUnitId))
        {
            _unitIds.Add(adUnitId);
        }

        _calls.Add(new AdServiceCall(operation, format, adUnitId ?? string.Empty, argument ?? string.Empty));
    }

    internal void OpenPlaceholder(AdPlaceholder placeholder) => Placeholder = placeholder;

    internal void OnPlaceholderClosed(AdPlaceholder placeholder)
    {
        if (ReferenceEquals(Placeholder, placeholder))
        {
            Placeholder = null;
        }
    }

    internal (float Width, float Height) ScreenSize() =>
        _context.HasWindow ? (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) : (ReferenceWidth, ReferenceHeight);

    internal void CollectBanners(List<(Rect Layout, Color Background)> results) => Banners.CollectOnScreen(results);

    private void Tick()
    {
        Queue.RunDue();
        if (Placeholder is { } placeholder && placeholder.Tick(closesByItself: !_context.HasWindow))
        {
            placeholder.Close();
        }
    }
}

namespace Engine.Services.Ads;

/// <summary>
/// The interstitial, rewarded or app-open ad units of the mediation stand-in: load, readiness and show by unit
/// identifier, and the service's callbacks for that format.
/// </summary>
/// <remarks>
/// Main thread only. Every callback runs in a later frame than the request that caused it, in the frame loop
/// after the behaviours' updates, in the order the service produced them.
/// </remarks>
public class FullscreenAdUnits
{
    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);
    private readonly string _formatName;
    private int _creatives;

    internal FullscreenAdUnits(AdMediationService service, AdFormat format, string formatName)
    {
        Service = service;
        Format = format;
        _formatName = formatName;
    }

    /// <summary>An advertisement of the unit finished loading.</summary>
    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdErrorInfo>? LoadFailed;

    public event Action<string, AdInfo>? Displayed;

    public event Action<string, AdInfo>? Clicked;

    /// <summary>The advertisement was closed.</summary>
    public event Action<string, AdInfo>? Hidden;

    public event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;

    /// <summary>A paid impression, with its revenue in the ad info.</summary>
    public event Action<string, AdInfo>? RevenuePaid;

    public AdFormat Format { get; }

    private protected AdMediationService Service { get; }

    private protected AdFormatScript Script => Service.Script.For(Format);

    /// <summary>Starts loading an advertisement for the unit; nothing when one is loading or loaded already.</summary>
    public void Load(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        Service.Record("Load", Format, adUnitId, string.Empty);
        var unit = GetUnit(adUnitId);
        if (unit.Loading || unit.Ad is not null)
        {
            return;
        }

        if (!Service.IsInitialized)
        {
            var error = new AdErrorInfo(AdErrorInfo.NotInitialized, "The service is not initialized", 0, string.Empty);
            Service.Queue.Schedule(0f, () => LoadFailed?.Invoke(adUnitId, error));
            return;
        }

        unit.Loading = true;
        Service.Queue.Schedule(Script.LoadDelay, () => FinishLoad(adUnitId, unit));
    }

    /// <summary>True when an advertisement of the unit is loaded and not yet shown.</summary>
    public bool IsReady(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return _units.TryGetValue(adUnitId, out var unit) && unit.Ad is not null;
    }

    /// <summary>
    /// Shows the unit's loaded advertisement as a full-window placeholder. Without one, or while another is on
    /// screen, the display-failed notice follows instead.
    /// </summary>
    public void Show(string adUnitId, string? placement = null, string? customData = null)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        placement ??= string.Empty;
        Service.Record("Show", Format, adUnitId, placement);
        var unit = GetUnit(adUnitId);
        if (unit.Ad is not { } loaded)
        {
            FailDisplay(adUnitId, AdErrorInfo.NotReady, "No advertisement is loaded", Blank(adUnitId, placement));
            return;
        }

        var info = loaded with { Placement = placement };
        if (Service.Placeholder is not null)
        {
            FailDisplay(adUnitId, AdErrorInfo.AlreadyShowing, "Another advertisement is on screen", info);
            return;
        }

        unit.Ad = null;
        if (Script.TakeShowFailure())
        {
            FailDisplay(adUnitId, AdErrorInfo.DisplayFailed, "The advertisement could not be displayed", info);
            return;
        }

        Service.OpenPlaceholder(new AdPlaceholder(Service, this, info, Script.PlaceholderSeconds));
        Service.Queue.Schedule(0f, () =>
        {
            Displayed?.Invoke(adUnitId, info);
            RevenuePaid?.Invoke(adUnitId, info);
        });
    }

    private protected virtual void OnCountdownEndedCore(AdPlaceholder placeholder)
    {
    }

    private protected virtual void OnHiddenCore(AdPlaceholder placeholder)
    {
    }

    internal void OnCountdownEnded(AdPlaceholder placeholder) => OnCountdownEndedCore(placeholder);

    internal void OnPlaceholderClosed(AdPlaceholder placeholder)
    {
        if (Script.TakeLostHiddenNotice())
        {
            return;
        }

        Service.Queue.Schedule(0f, () =>
        {
            Hidden?.Invoke(placeholder.AdUnitId, placeholder.Info);
            OnHiddenCore(placeholder);
        });
    }

    internal void OnPlaceholderClicked(AdPlaceholder placeholder) =>
        Service.Queue.Schedule(0f, () => Clicked?.Invoke(placeholder.AdUnitId, placeholder.Info));

    internal void Clear() => _units.Clear();

    private void FinishLoad(string adUnitId, UnitState unit)
    {
        unit.Loading = false;
        if (Script.TakeLoadFailure())
        {
            LoadFailed?.Invoke(adUnitId, new AdErrorInfo(AdErrorInfo.NoFill, "No fill", AdErrorInfo.NoFill, "No advertisement available"));
            return;
        }

        _creatives++;
        unit.Ad = new AdInfo(
            adUnitId,
            _formatName,
            Script.NetworkName,
            Script.NetworkName + "_" + _formatName.ToLowerInvariant(),
            string.Empty,
            "local-" + _formatName.ToLowerInvariant() + "-" + _creatives,
            Script.Revenue,
            "exact");
        Loaded?.Invoke(adUnitId, unit.Ad);
    }

    private void FailDisplay(string adUnitId, int code, string message, AdInfo info)
    {
        var error = new AdErrorInfo(code, message, code, message);
        Service.Queue.Schedule(0f, () => DisplayFailed?.Invoke(adUnitId, error, info));
    }

    private AdInfo Blank(string adUnitId, string placement) =>
        new(adUnitId, _formatName, string.Empty, string.Empty, placement, string.Empty, 0d, "undefined");

    private UnitState GetUnit(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out var unit))
        {
            unit = new UnitState();
            _units.Add(adUnitId, unit);
        }

        return unit;
    }

    private sealed class UnitState
    {
        public bool Loading;
        public AdInfo? Ad;
    }
}

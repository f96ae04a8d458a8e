using Engine.Core;

namespace Veskaport.SDK;

/// <summary>
/// The one entry point through which the game reaches the platform: saved data, the stored language, the device,
/// the global audio pause, time scale and date, and the advertising, analytics and achievements parts that have
/// no effect on this platform. The parts are created on first use and live until a new engine run starts. Main
/// thread only.
/// </summary>
public static class VeskaSDK
{
    private static bool _isInitialising;
    private static bool _isInitialised;

    public static Audio Audio { get; private set; } = new();

    public static Ads Ads { get; private set; } = new();

    public static Language Language { get; private set; } = new();

    public static Device Device { get; private set; } = new();

    public static Data Data { get; private set; } = new();

    public static Analytics Analytics { get; private set; } = new();

    public static Time Time { get; private set; } = new();

    public static Achievements Achievements { get; private set; } = new();

    private static event Action? Initialized;

    /// <summary>
    /// Calls <paramref name="onInitialized"/> once the platform's providers are ready. They are ready as soon as
    /// they are started here, so the first caller is called back inside this call, and every later caller at once.
    /// </summary>
    public static void WaitForProviders(Action onInitialized)
    {
        if (_isInitialised)
        {
            onInitialized();
            return;
        }

        Initialized += onInitialized;
        if (!_isInitialising)
        {
            InitializeProviders();
        }
    }

    [ResetStatics]
    private static void Reset()
    {
        _isInitialising = false;
        _isInitialised = false;
        Initialized = null;
        Audio = new();
        Ads = new();
        Language = new();
        Device = new();
        Data = new();
        Analytics = new();
        Time = new();
        Achievements = new();
    }

    private static void InitializeProviders()
    {
        _isInitialising = true;
        Analytics.Initialize();
        Ads.Initialize();
        Initialized?.Invoke();
        Initialized = null;
        _isInitialising = false;
        _isInitialised = true;
    }
}

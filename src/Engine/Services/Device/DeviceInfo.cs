using System.Reflection;
using Engine.Core;

namespace Engine.Services.Device;

/// <summary>
/// Facts about the device the game runs on. On the desktop they are detected once or fixed; each is settable
/// so that tests (and hosts) can play another device, and <see cref="Reset"/> brings back the detected facts.
/// </summary>
/// <remarks>Main thread only.</remarks>
public static class DeviceInfo
{
    /// <summary><see cref="SleepTimeout"/> value: the screen never dims.</summary>
    public const int NeverSleep = -1;

    /// <summary><see cref="SleepTimeout"/> value: the screen follows the system's own setting.</summary>
    public const int SystemSetting = -2;

    private static SystemLanguage? _systemLanguage;
    private static string? _appVersion;

    /// <summary>The language of the operating system's locale, read on first use.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => _systemLanguage ??= LocaleLanguage.Detect();
        set => _systemLanguage = value;
    }

    /// <summary>True on phones and tablets: false on the desktop unless set.</summary>
    public static bool IsMobile { get; set; }

    /// <summary>
    /// Reachability as the platform reports it. The desktop has no cheap, honest answer, so it is taken to be
    /// on a local network; a connectivity check, when configured, tells the real state.
    /// </summary>
    public static InternetReachability InternetReachability { get; set; } = InternetReachability.ReachableViaLocalArea;

    /// <summary>
    /// Seconds of inactivity before the screen dims, or <see cref="NeverSleep"/> or <see cref="SystemSetting"/>.
    /// Kept for the game to read back; a desktop window has no effect on screen dimming.
    /// </summary>
    public static int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>The application's version: the entry assembly's informational version without build metadata.</summary>
    public static string AppVersion
    {
        get => _appVersion ??= ReadEntryVersion();
        set => _appVersion = value;
    }

    /// <summary>Forgets every value set and goes back to the detected desktop facts.</summary>
    [ResetStatics]
    public static void Reset()
    {
        _systemLanguage = null;
        _appVersion = null;
        IsMobile = false;
        InternetReachability = InternetReachability.ReachableViaLocalArea;
        SleepTimeout = SystemSetting;
    }

    private static string ReadEntryVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var metadata = informational.IndexOf('+', StringComparison.Ordinal);
            return metadata < 0 ? informational : informational[..metadata];
        }

        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}

namespace Engine.Core;

/// <summary>Facts and notices about the running application.</summary>
public static class Application
{
    public const string DataFolderVariable = "ROADBREAKER_DATA_DIR";

    private const string DefaultProductName = "Roadbreaker";

    private static readonly string DefaultVersion = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The game's name: the window title and the save folder's name.</summary>
    public static string ProductName { get; set; } = DefaultProductName;

    public static string Version { get; set; } = DefaultVersion;

    /// <summary>Frames per second the desktop host aims for; -1 leaves it unbounded.</summary>
    public static int TargetFrameRate
    {
        get => EngineContext.Current.TargetFrameRate;
        set => EngineContext.Current.TargetFrameRate = value;
    }

    public static bool IsFocused => EngineContext.Current.IsFocused;

    public static bool IsPaused => EngineContext.Current.IsPaused;

    /// <summary>True when no window exists: tests and the headless host.</summary>
    public static bool IsHeadless => !EngineContext.Current.HasWindow;

    /// <summary>
    /// The folder where saved progress lives: the running context's <see cref="EngineContext.DataFolder"/> when set,
    /// else the folder named by <see cref="DataFolderVariable"/> when set, else the user's data folder
    /// ($XDG_DATA_HOME or ~/.local/share) under the product name.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            if (EngineContext.IsRunning && EngineContext.Current.DataFolder is { } hostFolder)
            {
                return hostFolder;
            }

            var overridden = Environment.GetEnvironmentVariable(DataFolderVariable);
            if (!string.IsNullOrWhiteSpace(overridden))
            {
                return overridden;
            }

            var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrWhiteSpace(data))
            {
                data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }

            return Path.Combine(data, ProductName);
        }
    }

    /// <summary>Raised when the application goes to the background (true) or comes back (false).</summary>
    public static event Action<bool>? Paused;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => EngineContext.Current.QuitRequested = true;

    /// <summary>Called by hosts when focus or background state changes; tells every behaviour and listener.</summary>
    public static void NotifyFocus(bool focused)
    {
        var context = EngineContext.Current;
        if (context.IsFocused == focused)
        {
            return;
        }

        context.IsFocused = focused;
        context.Lifecycle.BroadcastFocus(focused);
        FocusChanged?.Invoke(focused);
        NotifyPause(!focused);
    }

    public static void NotifyPause(bool paused)
    {
        var context = EngineContext.Current;
        if (context.IsPaused == paused)
        {
            return;
        }

        context.IsPaused = paused;
        context.Lifecycle.BroadcastPause(paused);
        Paused?.Invoke(paused);
    }

    [ResetStatics]
    private static void Reset()
    {
        ProductName = DefaultProductName;
        Version = DefaultVersion;
        Paused = null;
        FocusChanged = null;
    }
}

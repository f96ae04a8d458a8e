namespace Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line written through <see cref="Debug"/>.</summary>
public sealed record LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception);

/// <summary>
/// The engine's log. Lines go to the console (when enabled) and to every open <see cref="LogCapture"/>.
/// Main thread only, like the rest of the engine.
/// </summary>
public static class Debug
{
    private static readonly List<LogCapture> Captures = [];

    /// <summary>Writes lines to standard error as well as to captures. On by default.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Lines below this level are dropped from the console (captures still see them).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Log(object? message, object? context = null) => Write(LogLevel.Info, message, context, null);

    public static void LogWarning(object? message, object? context = null) => Write(LogLevel.Warning, message, context, null);

    public static void LogError(object? message, object? context = null) => Write(LogLevel.Error, message, context, null);

    /// <summary>An error line that carries the exception behind it; the console shows the line, then the exception.</summary>
    public static void LogError(object? message, Exception exception, object? context = null) => Write(LogLevel.Error, message, context, exception);

    public static void LogException(Exception exception, object? context = null) =>
        Write(LogLevel.Exception, exception.GetType().Name + ": " + exception.Message, context, exception);

    /// <summary>Starts collecting every line until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        Captures.Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture) => Captures.Remove(capture);

    // Open captures stay: each belongs to the code that opened it, which may span several hosts.
    [ResetStatics]
    private static void Reset()
    {
        ConsoleEnabled = true;
        ConsoleLevel = LogLevel.Info;
    }

    private static void Write(LogLevel level, object? message, object? context, Exception? exception)
    {
        var text = message?.ToString() ?? "Null";
        var entry = new LogEntry(level, text, context, exception);
        for (var i = 0; i < Captures.Count; i++)
        {
            Captures[i].Add(entry);
        }

        if (!ConsoleEnabled || level < ConsoleLevel)
        {
            return;
        }

        var prefix = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            LogLevel.Exception => "[exception] ",
            _ => string.Empty,
        };
        Console.Error.WriteLine(exception is null ? prefix + text
            : level == LogLevel.Exception ? prefix + exception
            : prefix + text + Environment.NewLine + exception);
    }
}

/// <summary>Collects log lines for tests; dispose to stop collecting.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<LogEntry> Of(LogLevel level) => _entries.Where(e => e.Level == level);

    public bool Contains(LogLevel level, string fragment) =>
        _entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    internal void Add(LogEntry entry) => _entries.Add(entry);

    public void Dispose() => Debug.Release(this);
}

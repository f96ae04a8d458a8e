using System.Reflection;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine in a resizable Raylib window: feeds focus and minimise into the pause and focus notices,
/// honours the target frame rate and closes cleanly. Check <see cref="HasDisplay"/> first: Raylib ends the
/// process when no display can be opened.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>"frames:path": write the frame after that many frames to a PNG at path, then quit (for checks).</summary>
    public const string AutoScreenshotVariable = "ROADBREAKER_AUTOSHOT";

    private readonly int _width;
    private readonly int _height;
    private readonly ScreenshotRequest? _autoShot = ScreenshotRequest.FromEnvironment(AutoScreenshotVariable);
    private int _appliedFrameRate = int.MinValue;
    private string? _pendingShot;

    public DesktopHost(int width = 1280, int height = 720)
    {
        _width = width;
        _height = height;
        Context = new EngineContext(hasWindow: true);
    }

    public EngineContext Context { get; }

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Raised once the window exists, before the first scene loads: rendering and audio open here.</summary>
    public event Action? WindowOpened;

    /// <summary>Opens the window, loads <paramref name="firstScene"/> and runs frames until the window closes or the game quits.</summary>
    /// <exception cref="InvalidOperationException">The display refused every connection, so no window can open.</exception>
    public void Run(string firstScene, params Assembly[] hookAssemblies)
    {
        // Raylib ends the process when its window cannot open: a display that refuses us fails here, plainly.
        if (!DisplayConnection.Hold())
        {
            throw new InvalidOperationException($"The display {Environment.GetEnvironmentVariable("DISPLAY")} refuses connections, so the window cannot open");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_width, _height, Application.ProductName);
        Raylib.SetExitKey(KeyboardKey.Null);
        FitWindowToMonitor();
        try
        {
            InputLoop.Attach(Context, new RaylibInputBackend());
            AudioSystem.Reset((IAudioBackend?)RaylibAudioBackend.TryCreate() ?? new NullAudioBackend());

            // The render module clears and draws the window from the first frame, cameras or not.
            RenderModule.Open(Context);
            WindowOpened?.Invoke();
            Context.RunBeforeFirstSceneHooks(hookAssemblies);
            SceneManager.LoadScene(firstScene);
            Context.ProcessPendingSceneLoad();
            while (!Raylib.WindowShouldClose() && !Context.IsQuitRequested)
            {
                RunFrame();
            }
        }
        finally
        {
            Context.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => _pendingShot = path;

    public void Dispose() => Context.Dispose();

    private void RunFrame()
    {
        ApplyFrameRate();
        Application.NotifyFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
        var frameTime = Raylib.GetFrameTime();
        Context.Realtime = Raylib.GetTime();
        Raylib.BeginDrawing();
        Context.RunFrame(frameTime);
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            _pendingShot ??= Path.Combine("screenshots", $"frame-{Time.FrameCount}.png");
        }

        if (_autoShot is { } auto && Time.FrameCount == auto.Frame)
        {
            _pendingShot = auto.Path;
            Context.QuitRequested = true;
        }

        if (_pendingShot is not null)
        {
            SaveScreenshot(_pendingShot);
            _pendingShot = null;
        }

        Raylib.EndDrawing();
    }

    private static void SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        // The batch must reach the back buffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Debug.Log($"Screenshot written to {path}");
    }

    /// <summary>A window asked larger than its monitor shrinks to the monitor, so no part of the game lies off screen.</summary>
    private static void FitWindowToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return;
        }

        Raylib.SetWindowSize(Math.Min(width, monitorWidth), Math.Min(height, monitorHeight));
        Raylib.SetWindowPosition(0, 0);
    }

    private void ApplyFrameRate()
    {
        var target = Application.TargetFrameRate;
        if (target == _appliedFrameRate)
        {
            return;
        }

        _appliedFrameRate = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }
}

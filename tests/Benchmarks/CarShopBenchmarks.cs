/*
 * Measures the car shop inside the booted game, with a test pointer standing in for real input.
 * Setup boots the host and finds the screen manager and the shop screen, which both benchmarks
 * then drive. Opening is timed from a closed shop, so a cleanup closes it after each iteration;
 * scrolling is timed on a shop that its own setup has already opened.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.EventSystems;
using Game.Content;
using MainMenu.CarSelection;

namespace Benchmarks;

/// <summary>
/// The car shop of the running menu on the headless host: opening it with the whole roster (the list filled,
/// the selected car's figures shown and the first frame laid out), and a frame of scrolling its grid, which must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CarShopBenchmarks
{
    private const float SettleSeconds = 1f;

    private readonly TestPointerSource _pointer = new();
    private HeadlessHost? _host;
    private UIManager.UIManager? _manager;
    private CarSelectionScreen? _screen;
    private float _scrollDirection = 1f;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, Path.Combine(Path.GetTempPath(), "car-shop-benchmark"));
        _host = new HeadlessHost();
        GameContent.Register();
        _host.Boot(GameContent.FirstScene, typeof(GameContent).Assembly);
        _host.RunFrames(5);
        // The event system exists only once the first scene is running, so the pointer is swapped
        // in after the boot frames.
        EventSystem.Current!.PointerSource = _pointer;
        _manager = EngineObject.FindAnyObjectByType<UIManager.UIManager>()!;
        // Inactive objects are included so that the screen is found even while it is not showing.
        _screen = EngineObject.FindAnyObjectByType<CarSelectionScreen>(includeInactive: true)!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>
    /// An iteration cleanup makes BenchmarkDotNet run the benchmark once per iteration by default,
    /// so each Show meets a closed shop. The settling time on both sides of the close stays outside
    /// the measurement.
    /// </summary>
    [IterationCleanup(Target = nameof(OpenCarShop))]
    public void CloseCarShop()
    {
        _host!.RunSeconds(SettleSeconds);
        _manager!.CloseCurrentScreen();
        _host.RunSeconds(SettleSeconds);
    }

    [Benchmark(Description = "open the car shop")]
    public void OpenCarShop()
    {
        _manager!.Show(_screen!);
        _host!.Step();
    }

    [GlobalSetup(Target = nameof(ScrollFrame))]
    public void SetupScrolling()
    {
        // A setup with a target replaces the general one for that benchmark, so the boot has to be
        // called by hand.
        Setup();
        _manager!.Show(_screen!);
        _host!.RunSeconds(SettleSeconds);
        var grid = (RectTransform)_screen!.CarShopPanel.ItemList.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        grid.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their average is the grid's centre: (100,
        // 50) and (500, 450) give (300, 250). The pointer must rest over the grid for the
        // scrolling to reach it.
        _pointer.Position = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        // Warm-up frames keep first-time work and its allocations out of the measured ones.
        for (var i = 0; i < 60; i++)
        {
            ScrollFrame();
        }
    }

    [Benchmark(Description = "car shop grid scroll frame")]
    public void ScrollFrame()
    {
        // Flipping the sign each frame scrolls back and forth (-1, 1, -1), so the grid does not
        // run to one end and stop however many frames are measured.
        _scrollDirection = -_scrollDirection;
        _pointer.Scroll(new Vector2(0f, _scrollDirection));
        _host!.Step();
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.EventSystems;
using Game.Content;

namespace Benchmarks;

/// <summary>
/// One frame of the main menu on the headless host with the pointer resting on the play button: the garage,
/// the screens, the event system's raycasts and the UI update, with nothing changing. A steady frame must
/// allocate nothing. Compared with a frame of an empty scene, the host's own cost.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, Path.Combine(Path.GetTempPath(), "menu-frame-benchmark"));
        _host = new HeadlessHost();
        GameContent.Register();
        _host.Boot(GameContent.FirstScene, typeof(GameContent).Assembly);
        _host.RunFrames(5);
        var pointer = new TestPointerSource();
        EventSystem.Current!.PointerSource = pointer;
        var play = (RectTransform)GameObject.Find("GameModesButton")!.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        play.GetWorldCorners(corners);
        pointer.Position = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "idle menu frame")]
    public void IdleMenuFrame() => _host!.Step();
}

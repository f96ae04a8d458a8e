using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Layout;
using Engine.UI.Typography;

namespace Benchmarks;

/// <summary>
/// One frame of the UI update (layout, graphic rebuilds, draw-list building; no GPU) for a shop-like canvas of
/// 500 elements: 100 rows in a vertical layout, each a horizontal layout of a background, three icons and a price
/// text. Everything dirty (the worst frame) against an idle frame, which must rebuild nothing, and a frame where
/// one text changes, with its layout share alone. The budget is 4 ms for the full rebuild and 0.1 ms for the
/// layout of one changed text.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private const int Rows = 100;

    private readonly List<Graphic> _graphics = [];
    private readonly List<Text> _texts = [];
    private readonly List<RectTransform> _layoutWork = [];
    private HeadlessHost? _host;
    private RectTransform _list = null!;
    private UiSystem _ui = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // A new engine context turns the console back on.
        Debug.ConsoleEnabled = false;
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).GetComponent<Canvas>()!;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        _list = Child(canvas.RectTransform, "List", typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        _list.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        _list.GetComponent<VerticalLayoutGroup>()!.Spacing = 4;
        for (var row = 0; row < Rows; row++)
        {
            var rowRect = Child(_list, $"Row {row}", typeof(Image), typeof(HorizontalLayoutGroup), typeof(LayoutElement));
            rowRect.GetComponent<LayoutElement>()!.PreferredHeight = 48;
            _graphics.Add(rowRect.GetComponent<Image>()!);
            for (var icon = 0; icon < 3; icon++)
            {
                _graphics.Add(Child(rowRect, "Icon", typeof(Image)).GetComponent<Image>()!);
            }

            var text = Child(rowRect, "Price", typeof(Text)).GetComponent<Text>()!;
            text.Value = $"Цена: {row * 25} <color=#FFD000>₽</color>";
            text.FontSize = 24;
            _texts.Add(text);
            _graphics.Add(text);
        }

        _host.RunFrames(3);
        _ui = UiSystem.Current;
        var rebuilds = (_ui.Statistics.GraphicRebuilds, _ui.Statistics.LayoutRebuilds, _ui.Statistics.DrawListRebuilds);
        _host.RunFrames(3);
        if (rebuilds != (_ui.Statistics.GraphicRebuilds, _ui.Statistics.LayoutRebuilds, _ui.Statistics.DrawListRebuilds))
        {
            throw new InvalidOperationException("Idle frames rebuilt UI work.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _ui.UpdateCanvases();

    [Benchmark]
    public void OneTextChanged()
    {
        // Each pass over the rows flips every text, so every frame really changes one.
        var text = _texts[_counter % Rows];
        text.Value = _counter / Rows % 2 == 0 ? "Продано" : "Цена: 100 ₽";
        _counter++;
        _ui.UpdateCanvases();
    }

    /// <summary>The layout share of <see cref="OneTextChanged"/>: only the changed text's row and the list are worked out again.</summary>
    [Benchmark]
    public void OneTextChangedLayout()
    {
        var text = _texts[_counter % Rows];
        text.Value = _counter / Rows % 2 == 0 ? "Продано" : "Цена: 100 ₽";
        _counter++;
        _ui.LayoutQueue.TakeAll(_layoutWork);
        for (var i = 0; i < _layoutWork.Count; i++)
        {
            LayoutRebuilder.Rebuild(_layoutWork[i]);
        }
    }

    [Benchmark]
    public void EverythingDirty()
    {
        for (var i = 0; i < _graphics.Count; i++)
        {
            _graphics[i].SetVerticesDirty();
        }

        LayoutRebuilder.MarkLayoutForRebuild(_list);
        _ui.UpdateCanvases();
    }

    private static RectTransform Child(RectTransform parent, string name, params Type[] components)
    {
        var child = (RectTransform)new GameObject(name, [typeof(RectTransform), .. components]).Transform;
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }
}

using Engine.Core;
using Engine.UI.Layout;

namespace Engine.UI.Drawing;

/// <summary>
/// The UI of one engine context: its canvases, the layout queue and running colour fades. Once per frame in
/// the render slot (order 100, after the 3D cameras at 0) it sizes root canvases, lays out what was marked,
/// rebuilds dirty graphics and the changed canvases' draw lists, and, with a window, draws them.
/// Without a window everything but the drawing runs, so layout and hit tests work in tests.
/// </summary>
internal sealed class UiSystem : IDisposable
{
    /// <summary>Where canvases draw in the render slot: after the 3D cameras.</summary>
    public const int RenderOrder = 100;

    private static readonly Comparison<Canvas> DrawOrder = CompareDrawOrder;

    private readonly EngineContext _context;
    private readonly Action _render;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _drawCanvases = [];
    private readonly List<Graphic> _fading = [];
    private readonly List<RectTransform> _layoutWork = [];
    private readonly CanvasWalker _walker;
    private UiRenderer? _renderer;

    private UiSystem(EngineContext context)
    {
        _context = context;
        _walker = new CanvasWalker(Statistics);
        _render = Render;
        context.AddToSlot(FrameSlot.Render, _render, RenderOrder);
    }

    public static UiSystem Current => EngineContext.Current.GetModule(static c => new UiSystem(c));

    public UiStatistics Statistics { get; } = new();

    /// <summary>Layout roots waiting for the next layout pass (a set, in the order they were marked).</summary>
    public LayoutQueue LayoutQueue { get; } = new();

    /// <summary>The canvases drawn on their own (roots and nested ones that override sorting), in draw order as of the last update.</summary>
    public IReadOnlyList<Canvas> DrawCanvases => _drawCanvases;

    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationIndex = _canvases.Count == 0 ? 0 : _canvases[^1].RegistrationIndex + 1;
            _canvases.Add(canvas);
        }
    }

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void StartFade(Graphic graphic)
    {
        if (!_fading.Contains(graphic))
        {
            _fading.Add(graphic);
        }
    }

    /// <summary>Runs everything of a frame's UI update but the drawing.</summary>
    public void UpdateCanvases()
    {
        Statistics.CanvasUpdates++;
        StepFades();
        _drawCanvases.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.DrawsSeparately)
            {
                _drawCanvases.Add(canvas);
            }
        }

        _drawCanvases.Sort(DrawOrder);
        for (var i = 0; i < _drawCanvases.Count; i++)
        {
            if (_drawCanvases[i].IsRootCanvas)
            {
                _drawCanvases[i].UpdateRootRect();
            }
        }

        for (var i = 0; i < _drawCanvases.Count; i++)
        {
            _walker.PrepareLayout(_drawCanvases[i]);
        }

        FlushLayout();
        for (var i = 0; i < _drawCanvases.Count; i++)
        {
            _walker.Collect(_drawCanvases[i]);
        }
    }

    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.Render, _render);
        _renderer?.Dispose();
        _renderer = null;
    }

    private static int CompareDrawOrder(Canvas a, Canvas b)
    {
        var modeA = a.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? 0 : 1;
        var modeB = b.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? 0 : 1;
        if (modeA != modeB)
        {
            return modeA.CompareTo(modeB);
        }

        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
    }

    private void Render()
    {
        UpdateCanvases();
        if (_context.HasWindow)
        {
            _renderer ??= new UiRenderer();
            _renderer.Draw(_drawCanvases, Screen.Height);
        }
    }

    private void StepFades()
    {
        var deltaTime = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        for (var i = _fading.Count - 1; i >= 0; i--)
        {
            var graphic = _fading[i];
            if (graphic.IsDestroyed || !graphic.StepFade(deltaTime, unscaled))
            {
                _fading.RemoveAt(i);
            }
        }
    }

    private void FlushLayout()
    {
        LayoutQueue.TakeAll(_layoutWork);
        for (var i = 0; i < _layoutWork.Count; i++)
        {
            LayoutRebuilder.Rebuild(_layoutWork[i]);
        }

        _layoutWork.Clear();
    }
}

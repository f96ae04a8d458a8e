using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Drawing;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic fills a local vertex list in <see cref="OnPopulateMesh"/>; the
/// list is rebuilt only when the graphic is marked dirty (colour, size, content) and reused otherwise.
/// It is drawn tinted by <see cref="CanvasRenderColor"/> (colour transitions) and the alpha of the canvas groups
/// above it, clipped by the masks above it, in hierarchy order. Main thread only.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField]
    private Color _color = Color.White;

    [SerializeField]
    private bool _raycastTarget = true;

    private readonly VertexHelper _mesh = new();
    private bool _verticesDirty = true;
    private Rect _builtRect;
    private Color _canvasRenderColor = Color.White;
    private ColorFade _fade;

    /// <summary>The graphic's own colour, baked into its vertices.</summary>
    public virtual Color Color
    {
        get => _color;
        set
        {
            if (_color.Equals(value))
            {
                return;
            }

            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether the pointer can hit this graphic (and is stopped by it).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The texture the vertices' first UV addresses; null draws untextured (white).</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>A custom program for the vertex list (with its extra UV channels); null for the plain UI program.</summary>
    public UiShader? Shader { get; set; }

    /// <summary>
    /// The tint applied when drawing without rebuilding the vertices (selectable transitions fade it).
    /// </summary>
    public Color CanvasRenderColor
    {
        get => _canvasRenderColor;
        set
        {
            _fade = default;
            SetCanvasRenderColor(value);
        }
    }

    public RectTransform RectTransform => UiTransforms.Require(this);

    /// <summary>The nearest enabled canvas above this graphic, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Position in the draw order of its canvas at the last update (front-most is highest); -1 when not drawn.</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>Increases each time the vertex list is rebuilt.</summary>
    internal int MeshVersion { get; private set; }

    /// <summary>Increases when the draw tint changes.</summary>
    internal int TintVersion { get; private set; }

    internal bool IsVerticesDirty => _verticesDirty;

    internal VertexHelper Mesh => _mesh;

    /// <summary>The screen rectangle the masks above it clip to, set at the last canvas update; null when unclipped.</summary>
    internal Rect? ClipRect { get; set; }

    /// <summary>The vertex list is rebuilt before the next draw.</summary>
    public void SetVerticesDirty() => _verticesDirty = true;

    /// <summary>The layout around this graphic is computed again before the next draw.</summary>
    public void SetLayoutDirty()
    {
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>
    /// Fades <see cref="CanvasRenderColor"/> to <paramref name="targetColor"/> over <paramref name="duration"/>
    /// seconds (real time when <paramref name="ignoreTimeScale"/>); without <paramref name="useAlpha"/> the
    /// alpha stays, a duration of 0 or less sets it at once.
    /// </summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha) =>
        CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, useRgb: true);

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb)
    {
        var current = _canvasRenderColor;
        var target = new Color(
            useRgb ? targetColor.R : current.R,
            useRgb ? targetColor.G : current.G,
            useRgb ? targetColor.B : current.B,
            useAlpha ? targetColor.A : current.A);
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            CanvasRenderColor = target;
            return;
        }

        _fade = new ColorFade(current, target, duration, ignoreTimeScale);
        UiSystem.Current.StartFade(this);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(_canvasRenderColor with { A = alpha }, duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    /// <summary>Extra hit test after the rectangle test (alpha tests, shapes); true by default.</summary>
    public virtual bool Raycast(Vector2 screenPoint, IUiCamera? eventCamera) => true;

    /// <summary>The rectangle snapped to whole screen pixels when the canvas is pixel-aligned; the plain rectangle here.</summary>
    public Rect GetPixelAdjustedRect() => RectTransform.Rect;

    /// <summary>Fills the graphic's vertices in local space; the default is one quad of the rectangle in its colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vertexHelper)
    {
        vertexHelper.Clear();
        vertexHelper.AddQuad(GetPixelAdjustedRect(), new Rect(0f, 0f, 1f, 1f), (Color32)_color);
    }

    protected internal override void Awake() => UiTransforms.Require(this);

    protected internal override void OnEnable() => SetAllDirty();

    protected internal override void OnDisable()
    {
        Depth = -1;
        SetLayoutDirty();
    }

    /// <summary>Rebuilds the vertex list when dirty or when the rectangle changed; true when it did.</summary>
    internal bool RebuildIfNeeded()
    {
        var rect = RectTransform.Rect;
        if (!_verticesDirty && rect == _builtRect)
        {
            return false;
        }

        _builtRect = rect;
        _verticesDirty = false;
        OnPopulateMesh(_mesh);
        MeshVersion++;
        return true;
    }

    /// <summary>Advances a running fade; false once it is over.</summary>
    internal bool StepFade(float deltaTime, float unscaledDeltaTime)
    {
        if (!_fade.IsRunning)
        {
            return false;
        }

        _fade.Elapsed += _fade.IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        var t = Math.Clamp(_fade.Elapsed / _fade.Duration, 0f, 1f);
        SetCanvasRenderColor(Color.Lerp(_fade.From, _fade.To, t));
        if (t >= 1f)
        {
            _fade = default;
            return false;
        }

        return true;
    }

    private void SetCanvasRenderColor(Color value)
    {
        if (_canvasRenderColor.Equals(value))
        {
            return;
        }

        _canvasRenderColor = value;
        TintVersion++;
    }

    private struct ColorFade(Color from, Color to, float duration, bool ignoreTimeScale)
    {
        public readonly Color From = from;
        public readonly Color To = to;
        public readonly float Duration = duration;
        public readonly bool IgnoreTimeScale = ignoreTimeScale;
        public float Elapsed;

        public readonly bool IsRunning => Duration > 0f;
    }
}

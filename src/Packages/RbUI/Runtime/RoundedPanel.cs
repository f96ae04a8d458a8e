using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Rubrik.RbUI;

/// <summary>
/// A UI graphic drawn as a stack of rounded rectangles, its layers (fills, borders, shadows, glows), one quad
/// per layer in list order, each over the ones before it. The quad only bounds the layer: the rounded shape,
/// its soft or anti-aliased edge are worked out per pixel by the "RbUI/RoundedPanel" program from what every
/// vertex carries in its extra UV channels. With <see cref="cullHiddenPixels"/> a layer that an opaque layer
/// above hides in part is drawn as a frame of eight quads around the hidden hole. Main thread only.
/// </summary>
public partial class RoundedPanel : Graphic
{
    public const string ShaderResourcePath = "RbUI/RoundedPanel";

    public const AdditionalCanvasShaderChannels RequiredChannels = AdditionalCanvasShaderChannels.TexCoord1 | AdditionalCanvasShaderChannels.TexCoord2;

    /// <summary>1 − 1/√2: the share of a corner radius that a rounded corner leaves uncovered along the diagonal.</summary>
    public const float RadiusToOpaqueInset = 0.2928932f;

    public const float EdgePaddingPixels = 1.5f;

    private const string MissingShaderError = "[RoundedPanel] Shader 'Resources/RbUI/RoundedPanel' is missing.";

    /// <summary>The one program every panel of the run shares, made on first need.</summary>
    internal static UiShader? s_DefaultMaterial;

    /// <summary>The shapes of the mesh being built, kept between builds so that a build allocates none.</summary>
    internal static readonly List<LayerShape> s_Shapes = [];

    [SerializeField]
    internal CornerRadii m_CornerRadius = new(16f);

    [SerializeField]
    internal List<RoundedPanelLayer> m_Layers = [new RoundedPanelLayer("Fill", Color.White)];

    /// <summary>
    /// Skips the parts of a layer fully covered by an opaque layer above it, which saves fill rate on large
    /// panels; but when the panel is faded (a group alpha or a button transition with alpha) the skipped area
    /// shows as a seam. Only for panels that stay opaque.
    /// </summary>
    [SerializeField]
    internal bool m_CullHiddenPixels;

    public CornerRadii cornerRadius
    {
        get => m_CornerRadius;
        set
        {
            m_CornerRadius = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The layers themselves; who changes the list marks the graphic dirty.</summary>
    public List<RoundedPanelLayer> layers => m_Layers;

    public bool cullHiddenPixels
    {
        get => m_CullHiddenPixels;
        set
        {
            m_CullHiddenPixels = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Sets all four corners.</summary>
    public void SetCornerRadius(float radius) => cornerRadius = new CornerRadii(radius);

    protected override void OnEnable()
    {
        base.OnEnable();
        EnsureShader();
        EnsureShaderChannels();
    }

    protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        EnsureShaderChannels();
    }

    protected override void OnPopulateMesh(VertexHelper vertexHelper)
    {
        EnsureShader();
        vertexHelper.Clear();
        var rect = GetPixelAdjustedRect();
        var padding = GetEdgePadding();
        s_Shapes.Clear();
        foreach (var layer in m_Layers)
        {
            if (layer is { enabled: true } && TryBuildShape(layer, rect, out var shape))
            {
                s_Shapes.Add(shape);
            }
        }

        for (var i = 0; i < s_Shapes.Count; i++)
        {
            var shape = s_Shapes[i];
            var quad = Grow(shape.rect, padding + shape.softness * 0.5f);
            if (m_CullHiddenPixels && TryGetCoveredRect(i, quad, padding, out var hole))
            {
                AddFrame(vertexHelper, shape, quad, hole);
            }
            else
            {
                AddQuad(vertexHelper, shape, quad);
            }
        }

        s_Shapes.Clear();
    }

    /// <summary>1.5 screen pixels in canvas units, for canvases scaled down to a tenth at most; 1.5 without a canvas.</summary>
    internal float GetEdgePadding() => Canvas is { } canvas ? EdgePaddingPixels / Math.Clamp(canvas.ScaleFactor, 0.1f, 1f) : EdgePaddingPixels;

    // A program compiled for one run's window is not valid in the next one's.
    [ResetStatics]
    private static void Reset() => s_DefaultMaterial = null;

    /// <summary>The shared program, made from the registered one on first need; without it the plain UI program draws the quads.</summary>
    private void EnsureShader()
    {
        if (Shader is not null && !ReferenceEquals(Shader, s_DefaultMaterial))
        {
            return;
        }

        if (s_DefaultMaterial is null)
        {
            if (UiShader.Find(ShaderResourcePath) is not { } shader)
            {
                Debug.LogError(MissingShaderError, this);
                Shader = null;
                return;
            }

            s_DefaultMaterial = new UiShader("RoundedPanel (Default)", shader.VertexSource, shader.FragmentSource);
        }

        Shader = s_DefaultMaterial;
    }

    /// <summary>The program reads UV channels 1 and 2, so the canvas and its root canvas list them.</summary>
    private void EnsureShaderChannels()
    {
        if (Canvas is not { } canvas)
        {
            return;
        }

        canvas.AdditionalShaderChannels |= RequiredChannels;
        var root = canvas.RootCanvas;
        if (root != canvas)
        {
            root.AdditionalShaderChannels |= RequiredChannels;
        }
    }

    private static Rect Grow(Rect rect, float amount) =>
        Rect.MinMaxRect(rect.XMin - amount, rect.YMin - amount, rect.XMax + amount, rect.YMax + amount);
}

/*
 * Each rendered frame runs one pass: the font is set up on the first call, loaded banners are
 * drawn as strips, and a full-window placeholder, if the service has one open, is painted over
 * them and then given the mouse input. Text travels to Raylib as zero-terminated UTF-8 byte
 * arrays, drawn by one centring helper with the shared font. Between frames the view keeps the
 * font, the cached countdown digits and the press in progress. Rendering needs an open window, and
 * disposal must come before that window closes because the font's texture lives on the GPU.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Engine.Services.Ads;

/// <summary>
/// Draws the stand-in's advertisements with Raylib: the full-window placeholder with its countdown and close
/// button, and the banner strips. The close button acts on a release that follows a press on it, so the
/// whole gesture happens while the advertisement covers the game and never reaches the game's UI.
/// </summary>
/// <remarks>Exists only with a window; runs in the render phase, after the cameras and the UI.</remarks>
internal sealed unsafe class AdOverlayView : IDisposable
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int FontSize = 32;
    private const float ButtonSize = 56f;
    private const float Margin = 24f;

    private static readonly RayColor Backdrop = new(18, 20, 28, 255);
    private static readonly RayColor Panel = new(40, 46, 62, 255);
    private static readonly RayColor Accent = new(250, 200, 60, 255);
    private static readonly RayColor TextColor = new(235, 235, 240, 255);
    private static readonly RayColor BannerFill = new(52, 58, 76, 255);

    private static readonly byte[] Title = Utf8("Реклама · Advertisement");
    private static readonly byte[] InterstitialLabel = Utf8("Межстраничная · Interstitial");
    private static readonly byte[] RewardedLabel = Utf8("За награду · Rewarded");
    private static readonly byte[] AppOpenLabel = Utf8("При входе · App open");
    private static readonly byte[] RewardedHint = Utf8("Досмотрите до конца, чтобы получить награду · Watch to the end for the reward");
    private static readonly byte[] CloseGlyph = Utf8("×");

    private readonly AdMediationService _service;
    /// <summary>
    /// Encoded countdown digits by value, so each whole second is encoded once rather than on every
    /// frame.
    /// </summary>
    private readonly Dictionary<int, byte[]> _numbers = [];
    private readonly List<(Engine.Mathematics.Rect Layout, Engine.Mathematics.Color Background)> _banners = [];
    private Font _font;
    /// <summary>
    /// True only while the font came from LoadFontEx; Raylib owns its default font, which must not
    /// be unloaded here.
    /// </summary>
    private bool _ownsFont;
    private bool _fontReady;
    /// <summary>
    /// The placeholder that was open when the button went down. It is compared by reference, so a
    /// press begun before this advertisement opened, or on an earlier one, cannot close or click
    /// it.
    /// </summary>
    private AdPlaceholder? _pressedOn;
    private bool _pressOnClose;

    public AdOverlayView(AdMediationService service)
    {
        _service = service;
    }

    public void Render()
    {
        EnsureFont();
        DrawBanners();
        if (_service.Placeholder is { } placeholder)
        {
            DrawPlaceholder(placeholder);
            HandlePointer(placeholder);
        }
        else
        {
            _pressedOn = null;
        }
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
            _ownsFont = false;
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + "\0");

    /// <summary>
    /// Shared by drawing and hit testing so the two cannot drift apart. At width 1280 the left edge
    /// is 1280 - 24 - 56 = 1200.
    /// </summary>
    private static Rectangle CloseButton(float width) => new(width - Margin - ButtonSize, Margin, ButtonSize, ButtonSize);

    private void EnsureFont()
    {
        if (_fontReady)
        {
            return;
        }

        // Set before the attempt, so a missing or unreadable font file is not tried again on every
        // frame; the default font then stays in use.
        _fontReady = true;
        _font = Raylib.GetFontDefault();
        if (!File.Exists(FontPath))
        {
            return;
        }

        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        // The font holds only the glyphs listed here. Ё and ё lie outside the contiguous А to я
        // range, so they are added below with the middle dot and the multiplication sign; a label
        // using any other character needs it added too.
        for (var c = 0x410; c <= 0x44F; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange([0x401, 0x451, 0xB7, 0xD7]);
        var loaded = Raylib.LoadFontEx(FontPath, FontSize, [.. codepoints], codepoints.Count);
        if (Raylib.IsFontValid(loaded))
        {
            _font = loaded;
            _ownsFont = true;
        }
    }

    private void DrawBanners()
    {
        _banners.Clear();
        _service.CollectBanners(_banners);
        for (var i = 0; i < _banners.Count; i++)
        {
            var (layout, background) = _banners[i];
            var rectangle = new Rectangle(layout.X, layout.Y, layout.Width, layout.Height);
            Raylib.DrawRectangleRec(rectangle, BannerFill);
            // A fully transparent background leaves the standard fill visible; a partly
            // transparent one blends over it.
            if (background.A > 0f)
            {
                Raylib.DrawRectangleRec(rectangle, ToRay(background));
            }

            Raylib.DrawRectangleLinesEx(rectangle, 2f, Accent);
            DrawCentered(Title, new Vector2(layout.X + layout.Width * 0.5f, layout.Y + layout.Height * 0.5f), 18f, TextColor);
        }
    }

    private void DrawPlaceholder(AdPlaceholder placeholder)
    {
        var width = (float)Raylib.GetScreenWidth();
        var height = (float)Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, (int)width, (int)height, Backdrop);
        var panel = new Rectangle(width * 0.15f, height * 0.25f, width * 0.7f, height * 0.5f);
        Raylib.DrawRectangleRounded(panel, 0.08f, 8, Panel);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        DrawCentered(Title, centre with { Y = centre.Y - 60f }, 44f, Accent);
        DrawCentered(FormatLabel(placeholder.Format), centre, 28f, TextColor);
        if (placeholder.Format == AdFormat.Rewarded)
        {
            DrawCentered(RewardedHint, centre with { Y = centre.Y + 50f }, 18f, TextColor);
        }

        var button = CloseButton(width);
        Raylib.DrawRectangleRounded(button, 0.3f, 6, Panel);
        Raylib.DrawRectangleRoundedLinesEx(button, 0.3f, 6, 2f, Accent);
        var buttonCentre = new Vector2(button.X + button.Width * 0.5f, button.Y + button.Height * 0.5f);
        // Rounding up shows 3 for 2.3 seconds left and 1 for 0.4. The glyph depends on the flag
        // set by the placeholder's tick, not on the remaining time, so 0 can appear until that
        // tick runs.
        var label = placeholder.IsCountdownOver ? CloseGlyph : Number((int)MathF.Ceiling(placeholder.Remaining));
        DrawCentered(label, buttonCentre, 30f, placeholder.IsCountdownOver ? Accent : TextColor);
    }

    private void HandlePointer(AdPlaceholder placeholder)
    {
        var pointer = Raylib.GetMousePosition();
        var onClose = Raylib.CheckCollisionPointRec(pointer, CloseButton(Raylib.GetScreenWidth()));
        // The press is recorded before the release is tested, so both arriving in one frame still
        // count as a tap.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pressedOn = placeholder;
            _pressOnClose = onClose;
        }

        if (!Raylib.IsMouseButtonReleased(MouseButton.Left) || !ReferenceEquals(_pressedOn, placeholder))
        {
            return;
        }

        _pressedOn = null;
        // Press and release must agree: both on the button is a close attempt, both off it is a
        // click, and a drag across its edge does nothing. A close attempt during the countdown is
        // swallowed rather than counted as a click.
        if (_pressOnClose && onClose)
        {
            if (placeholder.IsCountdownOver)
            {
                placeholder.Close();
            }
        }
        else if (!_pressOnClose && !onClose)
        {
            placeholder.Click();
        }
    }

    private static byte[] FormatLabel(AdFormat format) => format switch
    {
        AdFormat.Rewarded => RewardedLabel,
        AdFormat.AppOpen => AppOpenLabel,
        _ => InterstitialLabel,
    };

    private byte[] Number(int value)
    {
        if (!_numbers.TryGetValue(value, out var text))
        {
            text = Utf8(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _numbers.Add(value, text);
        }

        return text;
    }

    private void DrawCentered(byte[] text, Vector2 centre, float size, RayColor color)
    {
        // Pinning keeps the garbage collector from moving the array while native code reads it.
        fixed (byte* pointer = text)
        {
            var measured = Raylib.MeasureTextEx(_font, (sbyte*)pointer, size, 1f);
            Raylib.DrawTextEx(_font, (sbyte*)pointer, centre - measured * 0.5f, size, 1f, color);
        }
    }

    /// <summary>
    /// Clamping keeps the byte casts in range, and the casts truncate: 0.5 gives 127, 1.2 gives
    /// 255.
    /// </summary>
    private static RayColor ToRay(Engine.Mathematics.Color color) =>
        new((byte)(Math.Clamp(color.R, 0f, 1f) * 255f), (byte)(Math.Clamp(color.G, 0f, 1f) * 255f), (byte)(Math.Clamp(color.B, 0f, 1f) * 255f), (byte)(Math.Clamp(color.A, 0f, 1f) * 255f));
}

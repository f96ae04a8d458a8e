using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using General.UI;

namespace MainMenu.Ads;

/// <summary>The frame a canvas keeps free for the bottom banner, sized to the banner in canvas units.</summary>
public sealed class BannerAdCanvasView : BaseUiView
{
    public RectTransform BannerFrame = null!;

    /// <summary>Takes the banner's size in screen pixels; its position is the frame's own.</summary>
    public void SetSize(Rect screenRect)
    {
        var scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var size = new Vector2(screenRect.Width / scale, screenRect.Height / scale);
        if (Mathf.Approximately(size.X, 0f) || Mathf.Approximately(size.Y, 0f))
        {
            Hide();
            return;
        }

        BannerFrame.GameObject.SetActive(true);
        BannerFrame.SizeDelta = size;
    }

    public void Hide() => BannerFrame.GameObject.SetActive(false);
}

/*
 * Cancels the insets of a parent fitted to the safe area by giving the panel full anchors and
 * offsets that reach past them. Awake finds the panel and lays it out, and Start lays it out
 * again. After that Update and LateUpdate compare the screen with the last recorded state and lay
 * out only on a difference. The setters and the manual call go straight to the layout and leave
 * that record alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace UI.Core.SafeArea;

/// <summary>
/// Stretches a child of a safe-area panel back over the whole screen on the chosen axes, for backgrounds that must reach
/// the screen's edges. It does so when created, when it starts and whenever the screen's size, turn or safe area change.
/// </summary>
public sealed class IgnoreSafeArea : Behaviour
{
    public bool IgnoreX = true;

    public bool IgnoreY = true;

    public bool Logging;

    public RectTransform? Panel;

    /// <summary>
    /// Written only by CheckScreen, not by the layouts from Awake, Start or the setters, so the
    /// first check normally finds a difference and lays out once more.
    /// </summary>
    public (int Width, int Height) LastScreenSize { get; private set; }

    public ScreenOrientation LastOrientation { get; private set; } = ScreenOrientation.AutoRotation;

    public Rect LastSafeArea { get; private set; }

    /// <summary>The offsets that put a rectangle anchored over the whole safe area onto the whole screen.</summary>
    public static (Vector2 OffsetMin, Vector2 OffsetMax) FullScreenOffsets(Rect safeArea, int width, int height) =>
        (new Vector2(-safeArea.X, -safeArea.Y), new Vector2(width - (safeArea.X + safeArea.Width), height - (safeArea.Y + safeArea.Height)));

    public void ManualForceFullScreen() => ForceFullScreen();

    public void SetIgnoreX(bool ignore) => SetIgnoreBoth(ignore, IgnoreY);

    public void SetIgnoreY(bool ignore) => SetIgnoreBoth(IgnoreX, ignore);

    public void SetIgnoreBoth(bool x, bool y)
    {
        if (x == IgnoreX && y == IgnoreY)
        {
            return;
        }

        (IgnoreX, IgnoreY) = (x, y);
        ForceFullScreen();
    }

    protected override void Awake()
    {
        // Replaces any panel assigned beforehand.
        Panel = Transform as RectTransform;
        if (Panel is null)
        {
            Debug.LogError("Cannot ignore safe area - no RectTransform found on " + GameObject.Name);
            // Removes the whole object, not just this component.
            Destroy(GameObject);
            return;
        }

        ForceFullScreen();
    }

    protected override void Start() => ForceFullScreen();

    protected override void Update() => CheckScreen();

    /// <summary>
    /// Catches a screen change that shows up after this frame's Update; otherwise it only compares.
    /// </summary>
    protected override void LateUpdate() => CheckScreen();

    private void CheckScreen()
    {
        var size = (Screen.Width, Screen.Height);
        var orientation = Screen.Orientation;
        var safeArea = Screen.SafeArea;
        if (size == LastScreenSize && orientation == LastOrientation && safeArea == LastSafeArea)
        {
            return;
        }

        (LastScreenSize, LastOrientation, LastSafeArea) = (size, orientation, safeArea);
        ForceFullScreen();
    }

    private void ForceFullScreen()
    {
        // Before Awake has found the panel, a setter still stores its flags, and the layout in
        // Awake uses them.
        if (Panel is null)
        {
            return;
        }

        var safeArea = Screen.SafeArea;
        // A safe area at (0, 40) sized 1080 × 1800 on a 1080 × 1920 screen gives offsets (0, -40)
        // and (0, 80).
        var (offsetMin, offsetMax) = FullScreenOffsets(safeArea, Screen.Width, Screen.Height);
        Panel.AnchorMin = Vector2.Zero;
        Panel.AnchorMax = Vector2.One;
        // The anchors change on both axes whatever the flags; an axis not ignored keeps its
        // current offsets, so clearing a flag does not undo an earlier stretch.
        Panel.OffsetMin = new Vector2(IgnoreX ? offsetMin.X : Panel.OffsetMin.X, IgnoreY ? offsetMin.Y : Panel.OffsetMin.Y);
        Panel.OffsetMax = new Vector2(IgnoreX ? offsetMax.X : Panel.OffsetMax.X, IgnoreY ? offsetMax.Y : Panel.OffsetMax.Y);
        if (Logging)
        {
            Debug.Log(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "IgnoreSafeArea applied to {0}: offsetMin=({1:F1}, {2:F1}), offsetMax=({3:F1}, {4:F1}), SafeArea=({5:F1}, {6:F1}, {7:F1}, {8:F1})",
                GameObject.Name, Panel.OffsetMin.X, Panel.OffsetMin.Y, Panel.OffsetMax.X, Panel.OffsetMax.Y, safeArea.X, safeArea.Y, safeArea.Width, safeArea.Height));
        }
    }
}

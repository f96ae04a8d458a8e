using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using General.UI.Screens;

namespace Game.Tests.Code.General.UI;

/// <summary>
/// A headless scene with a canvas that carries a screen manager; a test builds its screens under it and the
/// scene comes up at once. A journal collects the short lines the test's recorders write.
/// </summary>
internal sealed class UiScene : IDisposable
{
    private UiScene()
    {
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public UIManager.UIManager Manager { get; private set; } = null!;

    public RectTransform Root { get; private set; } = null!;

    public List<string> Journal { get; } = [];

    /// <summary>Loads a scene whose UI <paramref name="build"/> fills; it returns the initial screen.</summary>
    public static UiScene Load(Func<RectTransform, UIManager.UIScreen> build)
    {
        var scene = new UiScene();
        TestScene.Load(scene.Host, () =>
        {
            var root = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(UIManager.UIManager));
            scene.Root = (RectTransform)root.Transform;
            scene.Manager = root.GetComponent<UIManager.UIManager>()!;
            scene.Manager._initialScreen = build(scene.Root);
        });
        return scene;
    }

    /// <summary>A rectangle of the given size centred on its anchor, with the components asked for.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 anchoredPosition = default, params Type[] components)
    {
        var gameObject = new GameObject(name, [typeof(RectTransform), .. components]);
        var rect = (RectTransform)gameObject.Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>A switched-off screen stretched over its parent.</summary>
    public static T Screen<T>(Transform parent, string name)
        where T : UIManager.UIScreen
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, typeof(T));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.GameObject.SetActive(false);
        return rect.GameObject.GetComponent<T>()!;
    }

    /// <summary>A sliding screen with one panel of the given size and place.</summary>
    public static UIScreenTween SlidingScreen(Transform parent, string name, TweenDirection direction, Vector2 size, Vector2 position)
    {
        var screen = Screen<UIScreenTween>(parent, name);
        var panel = Rect(screen.Transform, name + " Panel", size, position, typeof(UITweenPanel)).GameObject.GetComponent<UITweenPanel>()!;
        panel._closeDirection = direction;
        screen._tweenPanels = [panel];
        return screen;
    }

    public void Dispose() => Host.Dispose();
}

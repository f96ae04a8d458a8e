/*
 * Checks widgets made by the interface skin in a running scene: where a dropdown opens its list,
 * and whether template copies refer to their own parts. Each test builds its widgets inside
 * TestScene.Load and then steps the host once before measuring or changing them. Corners turns a
 * rectangle into world-space bounds so that objects with different parents can be compared.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Content.Audio;
using Game.Content.UI;
using Rubrik.RbUI;

namespace Game.Tests.Content.UI;

public sealed class WidgetFactoryTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dropdown_WhenOpened_ListsItsOptionsRightBelowItsField(bool movedAfterMade)
    {
        Dropdown dropdown = null!;
        TestScene.Load(_game.Host, () =>
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            var slot = UiFactory.Rect(canvas.Transform, "Slot").Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(380f, 62f), new Vector2(1f, 0.5f));
            dropdown = WidgetFactory.Dropdown(slot, "Quality", 380f);
            dropdown.AddOptions(["Low", "Medium", "High"]);
            if (movedAfterMade)
            {
                // Re-anchors the field to the slot's right edge after it was made, so a list
                // position worked out at creation would no longer match.
                dropdown.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(380f, WidgetFactory.FieldHeight));
            }
        });
        _game.Host.Step();

        dropdown.Show();
        // The list is looked up by name after Show, since the dropdown is only asked to open it
        // there.
        var list = (RectTransform)GameObject.Find("Dropdown List")!.Transform;

        var field = Corners(dropdown.RectTransform);
        var opened = Corners(list);
        Assert.Equal(field.Min.X, opened.Min.X, 0.01f);
        Assert.Equal(field.Max.X, opened.Max.X, 0.01f);
        // The list's top lies 6 units under the field's bottom, with Y growing upwards. Its height
        // is three items, one for each option added.
        Assert.Equal(field.Min.Y - 6f, opened.Max.Y, 0.01f);
        Assert.Equal(3 * WidgetFactory.ItemHeight, opened.Max.Y - opened.Min.Y, 0.01f);
    }

    [Fact]
    public void Templates_OfTheSkin_CopyWithTheirWidgetsWired()
    {
        // The skin's buttons load their click sound, which must not depend on an earlier test having registered it.
        UiSounds.Register();
        UiTemplates.Register();
        GameObject button = null!;
        GameObject slider = null!;
        TestScene.Load(_game.Host, () =>
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            button = EngineObject.Instantiate(Templates.Get(UiTemplates.AccentButton), canvas.Transform);
            slider = EngineObject.Instantiate(Templates.Get(UiTemplates.Slider), canvas.Transform);
        });
        _game.Host.Step();

        // Assert.Same compares references, so a copy whose button still pointed at the template's
        // panel would fail here.
        Assert.Same(button.GetComponent<RoundedPanel>(), button.GetComponent<Button>()!.TargetGraphic);
        var copy = slider.GetComponent<Slider>()!;
        Assert.True(copy.FillRect!.IsChildOf(slider.Transform));
        // At half value the fill's right anchor sits at 0.5 while its top anchor stays at 1, which
        // shows that the copied slider drives its own fill.
        copy.Value = 0.5f;
        Assert.Equal(new Vector2(0.5f, 1f), copy.FillRect.AnchorMax);
    }

    /// <summary>
    /// Takes corners 0 and 2, which lie opposite each other, as the minimum and maximum. This
    /// describes the rectangle fully only while it isn't rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}

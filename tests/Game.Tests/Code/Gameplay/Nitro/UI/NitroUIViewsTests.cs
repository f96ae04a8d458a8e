/*
 * Checks the views that show the nitro tank: a bar that turns the level into a fill amount, a HUD
 * that passes its values on to several bars, and a button that fades its full and lock graphics.
 * Each view gets its values through SetValues with the level, its limits and the lock flag. Node,
 * Bar and Fade build the small UI objects that the tests wire together.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Gameplay.Nitro.UI;
using General.UI.Animations;

namespace Game.Tests.Code.Gameplay.Nitro.UI;

public sealed class NitroUIViewsTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>Tank levels of 0..100 and the fill of a bar whose art uses 0.1..0.9 of its fill.</summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 0.9f)]
    public void NitroUIView_SetValues_MapsTheLevelOntoTheBarsFillRange(float value, float fill)
    {
        var bar = Node("Bar").AddComponent<NitroUIView>();
        bar.NitroBar = Node("Fill").AddComponent<Image>();
        (bar._minFillValue, bar._maxFillValue) = (0.1f, 0.9f);

        bar.SetValues(value, 0f, 100f, false);

        // The level's share of the range is spread over the usable fill: 50 of 100 gives 0.1 + 0.5
        // * (0.9 - 0.1) = 0.5.
        Assert.Equal(fill, bar.NitroBar.FillAmount, 4);
    }

    [Fact]
    public void NitroHudView_SetValues_ReachesEveryDisplayInOrder()
    {
        var hud = Node("Hud").AddComponent<NitroHudView>();
        var bars = new[] { Bar(), Bar() };
        hud.NitroViews = bars;

        hud.SetValues(25f, 0f, 100f, true);

        // These bars use a fill range of 0 to 1, so 25 of 100 is 0.25; the lock flag does not
        // alter the fill.
        Assert.All(bars, bar => Assert.Equal(0.25f, bar.NitroBar.FillAmount));
    }

    [Fact]
    public void NitroButtonUIView_FullAndLock_AnimateOnlyWhenTheyChange()
    {
        var holder = Node("Boost");
        holder.SetActive(false);
        var button = holder.AddComponent<NitroButtonUIView>();
        var (full, fullGroup) = Fade("Full");
        var (locked, lockGroup) = Fade("Lock");
        button.FullNitroAnimations = [full];
        button.NitroLockAnimations = [locked];
        button.AdButtonGraphic = Node("Ad").AddComponent<Image>();
        holder.SetActive(true);
        // Taken right after activation, before any SetValues, to check that the view itself hides
        // both graphics.
        var created = (fullGroup.Alpha, lockGroup.Alpha, button.AdButtonGraphic.RaycastTarget);

        button.SetValues(100f, 0f, 100f, false);
        // Longer than the 0.2 s fade, so the alpha is read at its end value.
        _host.RunSeconds(1f);
        var filled = (fullGroup.Alpha, lockGroup.Alpha);
        // Empties and locks in one call, so the two graphics must fade in opposite directions.
        button.SetValues(0f, 0f, 100f, true);
        _host.RunSeconds(1f);

        Assert.Equal((0f, 0f, false), created);
        Assert.Equal((1f, 0f), filled);
        Assert.Equal((0f, 1f), (fullGroup.Alpha, lockGroup.Alpha));
        Assert.False(button.AdButtonGraphic.GameObject.ActiveSelf, "no advertisement is ready to offer");
    }

    private static GameObject Node(string name) => new(name, typeof(RectTransform));

    private static NitroUIView Bar()
    {
        var bar = Node("Bar").AddComponent<NitroUIView>();
        bar.NitroBar = Node("Fill").AddComponent<Image>();
        bar._maxFillValue = 1f;
        return bar;
    }

    private static (UiAnimationCanvasGroupAlpha Animation, CanvasGroup Group) Fade(string name)
    {
        var node = Node(name);
        var group = node.AddComponent<CanvasGroup>();
        var animation = node.AddComponent<UiAnimationCanvasGroupAlpha>();
        (animation.CanvasGroup, animation.OnAlpha, animation.Duration) = (group, 1f, 0.2f);
        // Neither off nor on, so the test notices if activation fails to set the alpha to 0.
        group.Alpha = 0.5f;
        return (animation, group);
    }
}

/*
 * Checks the component searches that stay within one screen. Each test builds a small tree of
 * objects whose names show, in the result, which branches were visited and in what order. The
 * searches through all descendants stop at a nested screen, while the search of immediate children
 * can return one.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI.Widgets;
using UIManager.Utilities;

namespace UIManager.Tests.Utilities;

public sealed class UIScreenUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Walks_SkipNestedScreensAndInactiveBranchesUnlessAsked()
    {
        var screen = new GameObject("Screen", typeof(UIScreen)).GetComponent<UIScreen>()!;
        // The tree: First holds Deep, Nested is a screen with a button of its own and InNested
        // below it, and Off holds BelowOff.
        var first = Child(screen.Transform, "First", typeof(Button));
        Child(first.Transform, "Deep", typeof(Button));
        var nested = Child(screen.Transform, "Nested", typeof(UIScreen), typeof(Button));
        Child(nested.Transform, "InNested", typeof(Button));
        var off = Child(screen.Transform, "Off", typeof(Button));
        Child(off.Transform, "BelowOff", typeof(Button));
        // Switches off only the parent. BelowOff stays on itself, yet is skipped along with its
        // branch.
        off.SetActive(false);

        static string[] Names(Button[] buttons) => [.. buttons.Select(b => b.Name)];

        // Parents come before their children and siblings keep their order. Nested is left out
        // with its own button as well as InNested, even when inactive objects are asked for.
        Assert.Equal(["First", "Deep"], Names(UIScreenUtility.GetComponentsInUIScreenChildren<Button>(screen, false)));
        Assert.Equal(["First", "Deep", "Off", "BelowOff"], Names(UIScreenUtility.GetComponentsInUIScreenChildren<Button>(screen, true)));
        Assert.Equal("First", UIScreenUtility.GetComponentInUIScreenChildren<Button>(screen, false)!.Name);
        Assert.Null(UIScreenUtility.GetComponentInUIScreenChildren<Toggle>(screen, true));
        // Here the nested screen is the match itself, so this search must not skip it.
        Assert.Equal("Nested", UIScreenUtility.GetComponentInImmediateChildren<UIScreen>(screen, false)!.Name);
    }

    [Fact]
    public void GetComponentInImmediateChildren_SkipsSwitchedOffChildrenUnlessAsked()
    {
        var screen = new GameObject("Screen", typeof(UIScreen)).GetComponent<UIScreen>()!;
        Child(screen.Transform, "Off", typeof(Button)).SetActive(false);
        Child(screen.Transform, "On", typeof(Button));

        // Off comes first among the children, so it wins as soon as inactive ones count; otherwise
        // the search goes on to On.
        Assert.Equal("On", UIScreenUtility.GetComponentInImmediateChildren<Button>(screen, false)!.Name);
        Assert.Equal("Off", UIScreenUtility.GetComponentInImmediateChildren<Button>(screen, true)!.Name);
    }

    private static GameObject Child(Transform parent, string name, params Type[] components)
    {
        var child = new GameObject(name, components);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}

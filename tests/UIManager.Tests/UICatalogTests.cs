/*
 * Checks how UICatalog turns a root screen and a list of transitions into a tree, in which each
 * reachable screen has a level and a previous screen. The tests build bare screens and pass the
 * transitions straight to the constructor, so no manager or buttons are involved. The order of the
 * transitions matters, because the walk expands the newest entry first.
 */
using Engine.Core;
using Engine.Hosting;

namespace UIManager.Tests;

public sealed class UICatalogTests : IDisposable
{
    /// <summary>
    /// Created with the test instance, so it exists before any screen is built. xUnit makes a new
    /// instance for each test and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Levels_AreTheFewestTransitionsFromTheInitialScreen()
    {
        var (r, a, b, s) = (Screen("R"), Screen("A"), Screen("B"), Screen("S"));

        var catalog = new UICatalog(r, [new(r, a), new(a, b), new(b, s), new(r, s)]);

        // S can be reached by R, A, B in three transitions or straight from R in one; the shorter
        // way gives its level and its previous screen.
        Assert.Equal([0, 1, 2, 1], new[] { r, a, b, s }.Select(screen => catalog[screen]!.Level));
        Assert.Same(r, catalog[s]!.Previous);
    }

    [Fact]
    public void Parent_OfAScreenReachedTwice_IsTheOneTheLastInFirstOutWalkExpandsFirst()
    {
        var (r, a, b, s) = (Screen("R"), Screen("A"), Screen("B"), Screen("S"));

        var catalog = new UICatalog(r, [new(r, a), new(r, b), new(a, s), new(b, s)]);

        // A and B both offer S level 2. B was added last and is expanded first, and A's equal
        // offer does not replace it.
        Assert.Same(b, catalog[s]!.Previous);
        Assert.Equal(2, catalog[s]!.Level);
        // IsParent also accepts ancestors further up: R is two levels above S. A leads to S but is
        // not on the recorded path.
        Assert.True(catalog.IsParent(r, s));
        Assert.False(catalog.IsParent(a, s));
    }

    [Fact]
    public void Catalog_LeavesOutScreensNoTransitionReachesAndEdgesWithoutTarget()
    {
        var (r, a, lone) = (Screen("R"), Screen("A"), Screen("Lone"));

        // Lone has a transition out but none leading to it, so looking it up gives null.
        var catalog = new UICatalog(r, [new(r, a), new(a, null), new(lone, r)]);

        Assert.Null(catalog[lone]);
        Assert.True(catalog[r]!.IsRoot);
        Assert.False(catalog.IsParent(r, lone));
        Assert.False(catalog.IsParent(a, a));
    }

    [Fact]
    public void Build_OfALoopingConfiguration_WarnsAndStopsAtTheLimit()
    {
        var screens = Enumerable.Range(0, 42).Select(i => Screen("S" + i)).ToArray();
        var transitions = new List<UITransition>();
        // Each edge points forward, so there is no real cycle: it is the repeated expansion of
        // screens, each time a shorter way turns up, that reaches the limit. The bound keeps i + 2
        // within the 42 screens.
        for (var i = 0; i + 2 < screens.Length; i++)
        {
            // The shortcut first: the walk then expands the long way round before it learns the short one.
            transitions.Add(new UITransition(screens[i], screens[i + 2]));
            transitions.Add(new UITransition(screens[i], screens[i + 1]));
        }

        // Capture has to start before the constructor, which does the walk and logs the warning.
        using var log = Debug.Capture();
        var catalog = new UICatalog(screens[0], transitions);

        Assert.True(log.Contains(LogLevel.Warning, UICatalog.LoopWarning));
        Assert.Equal("Достигнуто максимальное количество обработанных элементов. Возможен бесконечный цикл.", UICatalog.LoopWarning);
        Assert.NotNull(catalog[screens[0]]);
    }

    private static UIScreen Screen(string name) => new GameObject(name, typeof(UIScreen)).GetComponent<UIScreen>()!;
}

/*
 * Builds small layout groups on a canvas, steps the headless host so that layout runs, and
 * compares the resulting rectangles with sums worked out by hand. Group and Child create the tree,
 * and AssertPlaced converts a child's place to distances from its parent's upper-left corner. Two
 * tests look at cost instead: one counts calculations per row through InputProbe, the other reads
 * the UI system's rebuild counter. Changes made to the tree are checked only after a further host
 * step.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Layout;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public LayoutGroupTests()
    {
        _canvas = UiBuilder.Canvas();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OneTextChanged_InAListOfRows_RecalculatesOnlyItsRowAndTheList_AndPlacesItsRowAgain()
    {
        var list = UiBuilder.Rect(_canvas, "List", Vector2.Zero, new Vector2(600, 100), components: [typeof(VerticalLayoutGroup), typeof(ContentSizeFitter)]);
        list.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        var layout = list.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildForceExpandHeight = false;
        var rows = new List<(InputProbe Probe, Text Text, RectTransform Icon)>();
        for (var i = 0; i < 20; i++)
        {
            var row = UiBuilder.Rect(list, $"Row {i}", Vector2.Zero, new Vector2(600, 40), components: [typeof(HorizontalLayoutGroup), typeof(InputProbe)]);
            row.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;
            var text = UiBuilder.Rect(row, "Price", Vector2.Zero, new Vector2(10, 10), components: typeof(Text)).GetComponent<Text>()!;
            text.Value = "100";
            var icon = Child(row, preferredWidth: 30);
            rows.Add((row.GetComponent<InputProbe>()!, text, icon));
        }

        // The first frames settle the initial layout, so that the counts zeroed next contain only
        // the work caused by the later text change.
        _host.RunFrames(3);
        rows.ForEach(row => row.Probe.Calculations = 0);
        var iconBefore = rows[7].Icon.AnchoredPosition.X;

        rows[7].Text.Value = "100 000 000";
        _host.Step();

        // One horizontal and one vertical calculation make 2; a second pass over the row would
        // give 4.
        Assert.Equal(2, rows[7].Probe.Calculations);
        Assert.All(rows.Where((_, i) => i != 7), row => Assert.Equal(0, row.Probe.Calculations));
        Assert.True(rows[7].Icon.AnchoredPosition.X > iconBefore, "the icon moves aside for the longer text");
        // Rows 6 and 8 still hold "100", so their icons must agree while the icon between them has
        // moved.
        Assert.Equal(rows[6].Icon.AnchoredPosition.X, rows[8].Icon.AnchoredPosition.X);

        var below = (RectTransform)rows[12].Probe.Transform;
        var belowTop = below.AnchoredPosition.Y;
        var grown = (RectTransform)rows[11].Probe.Transform;
        var grownHeight = grown.Size.Y;
        rows[11].Text.FontSize = 64;
        _host.Step();
        Assert.True(grown.Size.Y > grownHeight, "the row grows with its text");
        // Y points up, so a row pushed down gets a smaller value: if row 11 grows by 30, row 12
        // drops by 30. Row 12 keeps its own height, so the difference is the same wherever its
        // pivot lies.
        Assert.Equal(belowTop - (grown.Size.Y - grownHeight), below.AnchoredPosition.Y, 3);

        // Only the width is changed here; the height is written back as it was, because the fitter
        // sets it.
        list.SizeDelta = new Vector2(300, list.SizeDelta.Y);
        _host.Step();
        Assert.All(rows, row => Assert.Equal(300, ((RectTransform)row.Probe.Transform).Size.X, 3));
    }

    /// <summary>Counts how often its row's layout input is worked out.</summary>
    private sealed class InputProbe : Engine.Core.Behaviour, ILayoutElement
    {
        public int Calculations { get; set; }

        public float MinWidth => -1f;

        public float PreferredWidth => -1f;

        public float FlexibleWidth => -1f;

        public float MinHeight => -1f;

        public float PreferredHeight => -1f;

        public float FlexibleHeight => -1f;

        public int LayoutPriority => -1;

        public void CalculateLayoutInputHorizontal() => Calculations++;

        public void CalculateLayoutInputVertical() => Calculations++;
    }

    [Fact]
    public void HorizontalGroup_WithPaddingSpacingAndFlexibleChild_PlacesAsWorkedOut()
    {
        var group = Group<HorizontalLayoutGroup>(new Vector2(400, 100));
        var layout = group.GetComponent<HorizontalLayoutGroup>()!;
        layout.Padding = new RectOffset(10, 10, 5, 5);
        layout.Spacing = 10;
        layout.ChildForceExpandWidth = false;
        var a = Child(group, preferredWidth: 50);
        var b = Child(group, preferredWidth: 100);
        var c = Child(group, preferredWidth: 30, flexibleWidth: 1);
        _host.Step();

        // Preferred 50 + 100 + 30 plus spacing and padding is 220; the 180 left over goes to the flexible child.
        AssertPlaced(a, 10, 5, 50, 90);
        // Each child starts after the previous one plus spacing: 10 + 50 + 10 = 70, then 70 + 100
        // + 10 = 180. The last is 30 + 180 = 210 wide and ends at 390, leaving the right padding
        // of 10. Heights are 100 - 5 - 5 = 90.
        AssertPlaced(b, 70, 5, 100, 90);
        AssertPlaced(c, 180, 5, 210, 90);
        Assert.Equal(220, layout.PreferredWidth, 3);
    }

    [Fact]
    public void VerticalGroup_WithoutControl_CentresChildrenOfTheirOwnSize()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(200, 300));
        var layout = group.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 5;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var a = Child(group, size: new Vector2(100, 40));
        var b = Child(group, size: new Vector2(50, 60));
        _host.Step();

        // 40 + 5 + 60 = 105 of 300 leaves 195, half of it above.
        AssertPlaced(a, 50, 97.5f, 100, 40);
        // Each child is centred across the group by its own width, (200 - 100) / 2 = 50 and (200 -
        // 50) / 2 = 75. The second top is 97.5 + 40 + 5 = 142.5.
        AssertPlaced(b, 75, 142.5f, 50, 60);
    }

    [Fact]
    public void VerticalGroup_BetweenMinAndPreferred_LerpsSizes()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(100, 150));
        group.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
        var a = Child(group, minHeight: 50, preferredHeight: 100);
        var b = Child(group, minHeight: 50, preferredHeight: 100);
        _host.Step();

        // Minimum 100, preferred 200: 150 is half way, so each child gets 75.
        AssertPlaced(a, 0, 0, 100, 75);
        // The fraction is (150 - 100) / (200 - 100) = 0.5, giving 50 + 0.5 * 50 = 75, so the
        // second child starts where the first ends.
        AssertPlaced(b, 0, 75, 100, 75);
    }

    /// <summary>
    /// With 5 of padding on each side, 320 of the 330 remain, exactly three cells and two gaps, so
    /// the flexible grid gets 3 columns. Two fixed columns take 210; half of the 110 left over plus
    /// the padding puts the first cell at 60.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, TextAnchor.UpperLeft, 3, 5f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, TextAnchor.UpperCenter, 2, 60f)]
    public void GridGroup_PlacesCellsRowByRow(GridConstraint constraint, int count, TextAnchor alignment, int columns, float firstX)
    {
        var group = Group<GridLayoutGroup>(new Vector2(330, 400));
        var grid = group.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        grid.Constraint = constraint;
        // The flexible case passes 0, which is raised to 1 before it reaches the grid.
        grid.ConstraintCount = Math.Max(1, count);
        grid.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, 7).Select(_ => Child(group)).ToArray();
        _host.Step();

        for (var i = 0; i < cells.Length; i++)
        {
            // A step is the cell plus its spacing, 110 across and 60 down. With 3 columns, cell 4
            // is in column 1 of row 1, at 115, 65. Seven cells leave the last row part empty, and
            // it still begins at firstX rather than being centred by itself.
            AssertPlaced(cells[i], firstX + 110 * (i % columns), 5 + 60 * (i / columns), 100, 50);
        }
    }

    [Fact]
    public void ContentSizeFitter_OnVerticalGroup_TakesPreferredHeight()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(200, 10));
        var layout = group.GetComponent<VerticalLayoutGroup>()!;
        layout.Padding = new RectOffset(0, 0, 5, 5);
        layout.Spacing = 10;
        group.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            Child(group, preferredHeight: 30);
        }

        _host.Step();

        // Three rows of 30, two gaps of 10 and 10 of padding make 120, replacing the initial
        // height of 10.
        Assert.Equal(120f, group.Size.Y, 3);
    }

    [Fact]
    public void CustomGroup_DerivedFromBase_UsesItsHelpers()
    {
        var group = Group<StaircaseLayoutGroup>(new Vector2(300, 300));
        group.GetComponent<StaircaseLayoutGroup>()!.Padding = new RectOffset(10, 0, 20, 0);
        var a = Child(group);
        var inactive = Child(group);
        // An inactive child must not use up a step: the next one is expected at 50, 60, not at 90,
        // 100.
        inactive.GameObject.SetActive(false);
        var b = Child(group);
        _host.Step();

        AssertPlaced(a, 10, 20, 40, 40);
        AssertPlaced(b, 50, 60, 40, 40);
    }

    [Fact]
    public void Layout_RunsOnlyWhenSomethingChanged()
    {
        var group = Group<VerticalLayoutGroup>(new Vector2(200, 300));
        var text = Child(group).GameObject.AddComponent<Text>();
        text.Value = "One line";
        _host.Step();
        var statistics = UiSystem.Current.Statistics;
        // The number is copied, while the statistics object is kept and read again after each
        // change below.
        var before = statistics.LayoutRebuilds;

        _host.RunFrames(3);
        Assert.Equal(before, statistics.LayoutRebuilds);

        var added = Child(group);
        _host.Step();
        Assert.Equal(before + 1, statistics.LayoutRebuilds);
        // With no spacing or padding, the two children together fill the group's height of 300.
        Assert.Equal(300f, text.RectTransform.Size.Y + added.Size.Y, 3);

        // A text change, like the added child before it and the resize after it, may cost just one
        // rebuild.
        text.Value = "Two\nlines";
        _host.Step();
        Assert.Equal(before + 2, statistics.LayoutRebuilds);

        group.SizeDelta = new Vector2(200, 400);
        _host.Step();
        Assert.Equal(before + 3, statistics.LayoutRebuilds);
        Assert.Equal(400f, text.RectTransform.Size.Y + added.Size.Y, 3);
    }

    private RectTransform Group<T>(Vector2 size) where T : LayoutGroup =>
        UiBuilder.Rect(_canvas, typeof(T).Name, Vector2.Zero, size, components: typeof(T));

    /// <summary>
    /// A value of -1 means unset, while 0 counts as given and adds a LayoutElement. The size
    /// matters where the group leaves a child's size alone.
    /// </summary>
    private static RectTransform Child(RectTransform group, Vector2? size = null, float minHeight = -1, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1)
    {
        var child = UiBuilder.Rect(group, "Child", Vector2.Zero, size ?? new Vector2(40, 40));
        if (minHeight >= 0 || preferredWidth >= 0 || preferredHeight >= 0 || flexibleWidth >= 0)
        {
            var element = child.GameObject.AddComponent<LayoutElement>();
            element.MinHeight = minHeight;
            element.PreferredWidth = preferredWidth;
            element.PreferredHeight = preferredHeight;
            element.FlexibleWidth = flexibleWidth;
        }

        return child;
    }

    /// <summary>Checks the child's rectangle measured from its parent's upper-left corner, Y downward.</summary>
    private static void AssertPlaced(RectTransform child, float left, float top, float width, float height)
    {
        var parent = (RectTransform)child.Parent!;
        var parentRect = parent.Rect;
        var rect = child.Rect;
        // LocalPosition is where the pivot lies and the rectangle is relative to that pivot, so
        // their sum is an edge in the parent's space. Take a 200 x 300 parent and a 100 x 40 child
        // at (0, 32.5), both with centred pivots: x is 0 - 50 + 100 = 50 and y is 150 - (32.5 +
        // 20) = 97.5. The child's scale and rotation are not considered.
        var x = child.LocalPosition.X + rect.XMin - parentRect.XMin;
        var y = parentRect.YMax - (child.LocalPosition.Y + rect.YMax);
        var actual = (x, y, rect.Width, rect.Height);
        var expected = (left, top, width, height);
        Assert.True(
            MathF.Abs(x - left) < 0.01f && MathF.Abs(y - top) < 0.01f && MathF.Abs(rect.Width - width) < 0.01f && MathF.Abs(rect.Height - height) < 0.01f,
            $"{child.Name}: expected {expected}, got {actual}");
    }

    /// <summary>A custom group: each child one step right and down of the last, at its own size.</summary>
    private sealed class StaircaseLayoutGroup : LayoutGroup
    {
        public override void CalculateLayoutInputVertical()
        {
        }

        public override void SetLayoutHorizontal()
        {
            for (var i = 0; i < RectChildren.Count; i++)
            {
                // Asking for the start offset with no required space yields the left padding here.
                // No size is passed, so the child keeps its width, whereas the vertical pass below
                // sets 40.
                SetChildAlongAxis(RectChildren[i], 0, GetStartOffset(0, 0) + 40 * i);
            }
        }

        public override void SetLayoutVertical()
        {
            for (var i = 0; i < RectChildren.Count; i++)
            {
                SetChildAlongAxis(RectChildren[i], 1, Padding.Top + 40 * i, 40);
            }
        }
    }
}

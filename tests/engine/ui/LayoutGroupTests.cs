/*
 * Checks the row, column and grid layout groups and the content size fitter against rectangles
 * worked out by hand. A test puts children of known size at a wrong place under a group, sets
 * padding, spacing and alignment, and reads world rectangles, which brings pending layout up to
 * date without an explicit call. The later tests nest groups and fitters, use them as scroll
 * content, and measure that settled frames allocate no memory. Expected values are pixels from the
 * bottom-left corner in a window at scale 1, so y grows upwards and first rows have the highest y.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Rows, columns and grids place their children; fitters size scroll content to its rows.</summary>
public class LayoutGroupTests
{
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 600 × 200 group centred on the screen (x 240..840, y 860..1060 in pixels at scale 1).</summary>
    static T Group<T>(UiFixture ui, string name = "group") where T : LayoutGroup, new()
    {
        var rect = UiFixture.Rect(name, ui.Root, Vector2.Zero, new Vector2(600, 200), Centre, new Vector2(0.5f));
        return rect.SceneObject.AddComponent<T>();
    }

    /// <summary>A child of the given size, placed somewhere the layout must move it from.</summary>
    static RectTransform Child(Component group, string name, float width, float height, Vector2? pivot = null)
    {
        // The offset (333, -77) belongs to no layout result, so a child still found there was left
        // alone; the test of ignored children relies on that.
        var rect = UiFixture.Rect(name, group.Transform, new Vector2(0.5f), new Vector2(width, height), new Vector2(333, -77), pivot ?? new Vector2(0.5f));
        rect.SceneObject.AddComponent<Image>();
        return rect;
    }

    static void AssertRect(UiRect expected, RectTransform rect) => Near.Equal(expected, rect.WorldRect, 1e-2f);

    /// <summary>
    /// The row is 100 + 10 + 200 + 10 + 50 = 370 wide in an inner width of 570, which leaves 200
    /// spare: none of it goes before the first child on the left, 100 in the middle (x 350), 200 on
    /// the right (x 450). Across the row each child is aligned by its own height: the middle is y
    /// 965, so a height of 40 starts at 945 and one of 60 at 935.
    /// </summary>
    public static TheoryData<LayoutAlignment, UiRect, UiRect> RowAlignments => new()
    {
        // Padding 10 left, 20 right, 5 top, 15 bottom: inner x 250..820, y 875..1055. The row is 370 wide.
        { LayoutAlignment.UpperLeft, new UiRect(250, 1015, 100, 40), new UiRect(570, 995, 50, 60) },
        { LayoutAlignment.MiddleCenter, new UiRect(350, 945, 100, 40), new UiRect(670, 935, 50, 60) },
        { LayoutAlignment.LowerRight, new UiRect(450, 875, 100, 40), new UiRect(770, 875, 50, 60) },
    };

    [Theory, MemberData(nameof(RowAlignments))]
    public void ARowLinesChildrenUpWithSpacingInsideThePaddingByAlignment(LayoutAlignment alignment, UiRect first, UiRect last)
    {
        using var ui = new UiFixture();
        var row = Group<HorizontalLayoutGroup>(ui);
        row.Padding = new LayoutPadding(10, 20, 5, 15);
        row.Spacing = 10;
        row.ChildAlignment = alignment;
        var a = Child(row, "a", 100, 40);
        var b = Child(row, "b", 200, 80);
        // This pivot differs from the others to show that placement goes by the rectangle and not
        // by the pivot point.
        var c = Child(row, "c", 50, 60, pivot: new Vector2(0, 1));

        AssertRect(first, a);
        Assert.Equal(first.X + 110, b.WorldRect.X, 2);
        AssertRect(last, c);
        Assert.Equal(new Vector2(0, 1), c.Pivot); // the pivot stays the child's own
        // The width is the row's 370 plus 30 of padding, the height the tallest child's 80 plus
        // 20.
        Assert.Equal(new Vector2(400, 100), row.GetPreferredSize(new Vector2(600, 200)));
    }

    [Fact]
    public void AColumnCanShareItsSpareHeightAndStretchAcross()
    {
        using var ui = new UiFixture();
        var column = Group<VerticalLayoutGroup>(ui);
        column.Padding = new LayoutPadding(20);
        column.Spacing = 10;
        column.ExpandChildren = true;
        column.StretchChildren = true;
        var a = Child(column, "a", 100, 40);
        var b = Child(column, "b", 300, 60);

        // Inner 560 × 160; the two rows use 110, so each grows by 25.
        AssertRect(new UiRect(260, 975, 560, 65), a);
        // The first row ends at 975; less the gap of 10 and the height of 60 + 25 = 85, the second
        // starts at 880.
        AssertRect(new UiRect(260, 880, 560, 85), b);

        // Without expanding and stretching, sizes are the children's own again, aligned in the spare room.
        column.ExpandChildren = column.StretchChildren = false;
        column.ChildAlignment = LayoutAlignment.UpperRight;
        // The stretched layout has overwritten this size with 560 × 65, so it is set back by hand;
        // the second child is left as it is to show that sizes are not restored.
        a.SizeDelta = new Vector2(100, 40);
        AssertRect(new UiRect(720, 1000, 100, 40), a);
        AssertRect(new UiRect(260, 905, 560, 85), b); // b keeps the size the last layout gave it
    }

    [Fact]
    public void HiddenAndIgnoredChildrenAreNeitherPlacedNorCounted()
    {
        using var ui = new UiFixture();
        var row = Group<HorizontalLayoutGroup>(ui);
        var hidden = Child(row, "hidden", 100, 40);
        hidden.SceneObject.SetActive(false);
        var badge = Child(row, "badge", 30, 30);
        // The badge stays active and visible, but its layout element takes it out of both placing
        // and measuring.
        badge.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var wide = Child(row, "wide", 100, 40);
        // The preferred width of 250 wins over the rectangle's own 100, so the next child starts
        // at 240 + 250 = 490 and the row prefers 250 + 100 = 350.
        wide.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 250;
        var next = Child(row, "next", 100, 40);

        AssertRect(new UiRect(240, 1020, 250, 40), wide);
        AssertRect(new UiRect(490, 1020, 100, 40), next);
        Assert.Equal(new Vector2(333, -77), badge.AnchoredPosition);
        Assert.Equal(new Vector2(350, 40), row.GetPreferredSize(new Vector2(600, 200)));
    }

    public static TheoryData<GridConstraint, int, int, UiRect> Grids => new()
    {
        // Five 100 × 50 cells, spacing 10 × 20, inside 330 of padded width: the fifth cell's place tells the shape.
        { GridConstraint.FixedColumnCount, 2, 2, new UiRect(240, 870, 100, 50) },   // 2 columns: third row, first column
        { GridConstraint.Flexible, 0, 3, new UiRect(350, 940, 100, 50) },      // 3 fit: second row, second column
        { GridConstraint.FixedRowCount, 2, 3, new UiRect(350, 940, 100, 50) }, // 2 rows need 3 columns
    };

    [Theory, MemberData(nameof(Grids))]
    public void AGridFillsRowsTopFirstWithTheColumnsItsConstraintGives(GridConstraint constraint, int count, int columns, UiRect fifth)
    {
        using var ui = new UiFixture();
        var grid = Group<GridLayoutGroup>(ui);
        // The right padding of 270 leaves 600 - 270 = 330. Three cells with two gaps take 320 and
        // fit, a fourth would need 430.
        grid.Padding = new LayoutPadding(0, 270, 0, 0);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = constraint;
        // A count of 0 in the data means that the constraint uses none; it cannot be assigned,
        // since the setter throws for it, as checked below.
        if (count > 0) grid.ConstraintCount = count;
        // The children's own sizes differ from each other and from the cell, so matching
        // rectangles show that the cell size overrides them.
        var cells = Enumerable.Range(0, 5).Select(i => Child(grid, "cell" + i, 10 + i, 10)).ToArray();

        Assert.Equal(columns, grid.ColumnsFor(5, 330));
        // A row step is 50 + 20 = 70 down from 1010 and a column step 100 + 10 to the right. The
        // fifth cell in two columns is two rows down at 870, in three columns one down and one
        // across at (350, 940).
        AssertRect(new UiRect(240, 1010, 100, 50), cells[0]);
        AssertRect(fifth, cells[4]);
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.CellSize = new Vector2(0, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.ConstraintCount = 0);
    }

    [Fact]
    public void ScrollContentWithAFitterGrowsWithItsRowsAndScrollsToTheLast()
    {
        using var ui = new UiFixture();
        var view = ui.Control<ScrollRect>("view", Centre, new Vector2(400, 400));
        view.Horizontal = false;
        view.SceneObject.AddComponent<RectMask>();
        // The content hangs from the view's top edge with no height of its own; the fitter has to
        // supply it from the rows.
        var content = UiFixture.Rect("content", view.Transform, new Vector2(0.5f, 1), new Vector2(400, 0));
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new LayoutPadding(0, 0, 10, 10);
        column.Spacing = 20;
        column.StretchChildren = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = LayoutFit.PreferredSize;
        view.Content = content;

        RectTransform last = null!;
        for (int i = 0; i < 10; i++) last = Child(column, "row" + i, 50, 100);
        // SizeDelta is read next, so the layout is run here explicitly instead of waiting for a
        // frame or a world rectangle.
        Layout.Rebuild(content);

        // Ten rows of 100, nine gaps of 20 and the padding: 1200 tall, the width left to the view.
        Assert.Equal(new Vector2(400, 1200), content.SizeDelta);
        Assert.Equal(400, last.WorldRect.Width, 2);
        // Zero is the bottom end of the scroll, where the last row stands above the view's lower
        // edge by the bottom padding of 10.
        view.VerticalNormalizedPosition = 0;
        ui.Tick();
        var viewRect = view.Viewport.WorldRect;
        Assert.Equal(viewRect.Y + 10, last.WorldRect.Y, 2);
        Assert.Contains(ui.Draw().Items, item => ReferenceEquals(item.Graphic.RectTransform, last));

        // A row taken away shrinks the content at the next layout, whatever asks first.
        last.SceneObject.SetActive(false);
        // One row of 100 and one gap of 20 are gone: 1200 - 120 = 1080. Reading the world
        // rectangle is what triggers the new layout.
        Assert.Equal(1080, content.WorldRect.Height, 2);
    }

    [Fact]
    public void ARowOfFittedColumnsMakesRoomForEachColumnsContent()
    {
        using var ui = new UiFixture();
        var row = Group<HorizontalLayoutGroup>(ui);
        row.Spacing = 5;
        // Each column has a fitter that sizes it from its rows, while the outer row places the
        // columns by those sizes. The inner sizes must therefore be known first; the starting 10 ×
        // 10 would otherwise make the columns overlap.
        VerticalLayoutGroup Column(string name, int rows, float width)
        {
            var rect = Child(row, name, 10, 10);
            var column = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
            var fitter = rect.SceneObject.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = fitter.VerticalFit = LayoutFit.PreferredSize;
            for (int i = 0; i < rows; i++) Child(column, name + i, width, 30);
            return column;
        }
        var left = Column("left", 3, 120);
        var right = Column("right", 1, 80);
        ui.Draw();

        // Three rows of 30 make the left column 90 tall; the right one starts at 240 + 120 + 5 =
        // 365 and, being 30 tall, at 1060 - 30 = 1030.
        AssertRect(new UiRect(240, 970, 120, 90), left.RectTransform);
        AssertRect(new UiRect(365, 1030, 80, 30), right.RectTransform);
    }

    [Fact]
    public void ASettledLayoutAllocatesNothingPerFrame()
    {
        using var ui = new UiFixture();
        var grid = Group<GridLayoutGroup>(ui);
        grid.CellSize = new Vector2(50, 50);
        for (int i = 0; i < 24; i++) Child(grid, "cell" + i, 10, 10);
        var column = Group<VerticalLayoutGroup>(ui, "column");
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = LayoutFit.PreferredSize;
        for (int i = 0; i < 12; i++) Child(column, "row" + i, 100, 20);
        var list = new UiDrawList();
        // The first thirty frames are left unmeasured, so one-time work such as the first layout
        // and growing lists is not counted. The same draw list is filled again in the measured
        // loop for that reason.
        for (int i = 0; i < 30; i++) { ui.Tick(); list.Fill(ui.Runtime); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) { ui.Tick(); list.Fill(ui.Runtime); }
        // The counter covers this thread alone, and the demand is exactly zero: a single small
        // object in one of the sixty frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

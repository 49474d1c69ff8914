using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.UI;

/// <summary>Lists and grids lay their children out by rule: preferred, min and flexible sizes; cells in rows; clear of screen insets.</summary>
public sealed class LayoutRuleTests
{
    private static RectTransform Row(RectTransform parent, string name, float pref, float min = -1f, float flex = -1f)
    {
        RectTransform rt = UiFixture.Element(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(pref, 50f));
        LayoutElement e = rt.GameObject.AddComponent<LayoutElement>();
        e.MinWidth = min;
        e.FlexibleWidth = flex;
        return rt;
    }

    [Theory]
    // width of the bar, then the three children's widths: A (pref 100, flex 1), B (pref 200, min 50), C (pref 100, flex 3)
    [InlineData(600f, 150f, 200f, 250f)] // 200 spare: A +50, C +150 (weights 1:3); B has no weight
    [InlineData(400f, 100f, 200f, 100f)] // exact fit: everyone at preferred
    [InlineData(250f, 100f, 50f, 100f)]  // 150 short: only B may give (down to its 50), and it gives all
    [InlineData(100f, 100f, 50f, 100f)]  // shorter still: B stops at its minimum, the line overflows
    public void A_line_shares_space_by_flexible_weight_and_shrinks_to_minimums(float width, float a, float b, float c)
    {
        using var ui = new UiFixture();
        RectTransform bar = UiFixture.Element("Bar", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 50f));
        bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        RectTransform ra = Row(bar, "A", 100f, flex: 1f), rb = Row(bar, "B", 200f, min: 50f), rc = Row(bar, "C", 100f, flex: 3f);
        ui.App.Tick(0.02f);

        Assert.Equal(new[] { a, b, c }, new[] { ra.Rect.Width, rb.Rect.Width, rc.Rect.Width });
        // They sit edge to edge from the left, in order.
        float left = bar.ScreenRect.X;
        Assert.Equal(left, ra.ScreenRect.X, 2);
        Assert.Equal(left + a, rb.ScreenRect.X, 2);
        Assert.Equal(left + a + b, rc.ScreenRect.X, 2);
    }

    [Theory]
    // bar width → back (pref 100), title (pref 300, may shrink to nothing), balance (pref 200), all flexible alike
    [InlineData(1000f, 300f, 400f, 300f)] // room to spare: the outer two stay alike, so the title is centred
    [InlineData(500f, 200f, 100f, 200f)]  // short: the title gives way, the outer columns keep the wider one's width
    public void A_table_with_mirrored_edge_columns_centres_its_middle_and_shrinks_it_first(float width, float back, float title, float balance)
    {
        using var ui = new UiFixture();
        RectTransform bar = UiFixture.Element("Bar", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 50f));
        TableLayoutGroup table = bar.GameObject.AddComponent<TableLayoutGroup>();
        table.Spacing = 0f;
        table.MirroredEdgeColumns = true;
        RectTransform rb = Row(bar, "Back", 100f, flex: 1f), rt = Row(bar, "Title", 300f, min: 0f, flex: 1f), rc = Row(bar, "Balance", 200f, flex: 1f);
        ui.App.Tick(0.02f);

        Assert.Equal(new[] { back, title, balance }, new[] { rb.Rect.Width, rt.Rect.Width, rc.Rect.Width });
        Assert.Equal(bar.ScreenRect.Center.X, rt.ScreenRect.Center.X, 2);
    }

    [Fact]
    public void A_column_without_layout_elements_keeps_each_childs_own_height_and_fits_its_content()
    {
        using var ui = new UiFixture();
        RectTransform list = UiFixture.Element("List", ui.Root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 10f));
        list.Pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup v = list.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10f;
        v.Padding = new RectOffset(5f, 5f, 20f, 20f);
        v.FitContent = true;
        RectTransform one = UiFixture.Element("One", list, Vector2.Zero, Vector2.Zero, new Vector2(0f, 60f));
        RectTransform two = UiFixture.Element("Two", list, Vector2.Zero, Vector2.Zero, new Vector2(0f, 90f));
        UiFixture.Element("Hidden", list, Vector2.Zero, Vector2.Zero, new Vector2(0f, 500f)).GameObject.SetActive(false);
        ui.App.Tick(0.02f);

        Assert.Equal(20f + 60f + 10f + 90f + 20f, list.Rect.Height);
        Assert.Equal(new Vector2(390f, 60f), one.Rect.Size);
        Assert.Equal(list.ScreenRect.YMax - 20f - 60f - 10f, two.ScreenRect.YMax, 2);
    }

    [Theory]
    // group width, fixed columns (0 = as many as fit), children → expected columns and rows
    [InlineData(1000f, 0, 50, 4, 13)]   // (1000 + 20) / (220 + 20) = 4.25 → 4 columns, 50 cells in 13 rows
    [InlineData(1000f, 5, 7, 5, 2)]     // five columns asked for even where they overflow
    [InlineData(100f, 0, 3, 1, 3)]      // narrower than a cell: still one column
    public void A_grid_fills_rows_from_the_top_left_and_grows_to_its_rows(float width, int columns, int children, int expectedColumns, int expectedRows)
    {
        using var ui = new UiFixture();
        RectTransform content = UiFixture.Element("Content", ui.Root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, 0f));
        content.Pivot = new Vector2(0.5f, 1f);
        GridLayoutGroup grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(220f, 160f);
        grid.Spacing = 20f;
        grid.RowSpacing = 30f;
        grid.Columns = columns;
        grid.FitContent = true;
        var cells = new RectTransform[children];
        for (int i = 0; i < children; i++) cells[i] = UiFixture.Element($"Cell {i}", content, new Vector2(0.5f, 0.5f), new Vector2(999f, 999f), new Vector2(1f, 1f));
        ui.App.Tick(0.02f);

        Assert.Equal(expectedColumns, grid.ColumnsFor(width));
        Assert.Equal(expectedRows * 160f + (expectedRows - 1) * 30f, content.Rect.Height, 2);
        Rect box = content.ScreenRect;
        for (int i = 0; i < children; i++)
        {
            int row = i / expectedColumns, col = i % expectedColumns;
            Assert.Equal(new Vector2(220f, 160f), cells[i].Rect.Size);
            Assert.Equal(box.X + col * 240f, cells[i].ScreenRect.X, 2);
            Assert.Equal(box.YMax - row * 190f, cells[i].ScreenRect.YMax, 2);
        }
    }

    [Fact]
    public void A_centred_grid_places_its_block_of_cells_in_the_middle()
    {
        using var ui = new UiFixture();
        RectTransform content = UiFixture.Element("Content", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 400f));
        GridLayoutGroup grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 100f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        RectTransform only = UiFixture.Element("Only", content, Vector2.Zero, Vector2.Zero, Vector2.One);
        ui.App.Tick(0.02f);
        // One cell: the block is one cell wide, so it sits in the middle of the group.
        Assert.Equal(content.ScreenRect.X + 400f, only.ScreenRect.X, 2);
        Assert.Equal(content.ScreenRect.Y + 150f, only.ScreenRect.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720, 60f, 0f)]
    [InlineData(1024, 576, 0f, 48f)]
    [InlineData(1920, 1080, 90f, 90f)]
    public void Canvases_keep_clear_of_the_screen_insets_and_scale_to_what_is_left(int w, int h, float top, float bottom)
    {
        using var ui = new UiFixture(w, h);
        ui.App.Ui.TopInset = top;
        ui.App.Ui.BottomInset = bottom;
        RectTransform topBar = UiFixture.Element("Top", ui.Root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 100f));
        topBar.Pivot = new Vector2(0.5f, 1f);
        RectTransform bottomBar = UiFixture.Element("Bottom", ui.Root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300f, 100f));
        bottomBar.Pivot = new Vector2(0.5f, 0f);
        ui.App.Tick(0.02f);

        Assert.Equal(h - top, topBar.ScreenRect.YMax, 2);
        Assert.Equal(bottom, bottomBar.ScreenRect.Y, 2);
        Assert.Equal(Canvas.ComputeScale(w, h - top - bottom, Canvas.DefaultReferenceResolution, 0.5f), ui.Canvas.ScaleFactor, 4);

        // A canvas that asks to ignore the insets (a full-screen backdrop) still covers the screen.
        ui.Canvas.KeepClearOfInsets = false;
        ui.App.Tick(0.02f);
        Assert.Equal(h, topBar.ScreenRect.YMax, 2);
    }
}

/*
 * Checks where a canvas and its elements land in screen pixels, with the origin at the bottom left
 * and y pointing up. Each test builds elements through a UiFixture, ticks the app so that layout
 * runs, then compares ScreenRect and ScaleFactor with hand-worked values. The tick has to come
 * after the last change to anchors, insets, viewport or scale and before the read. Rectangles go
 * through AssertRect, which allows for float error.
 */
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// Each ratio is the window's size over the 1920 x 1080 reference, and the scale is the square
    /// root of their product. At 1280 x 720 both are 0.6667, so the blend is too.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1.1547f)] // sqrt(4/3): width counts half, height half
    [InlineData(1080, 1920, 1f)]      // portrait: exp(mean(ln 0.5625, ln 1.7778)) = 1
    public void The_canvas_scale_blends_width_and_height_in_log_space(int w, int h, float expected)
    {
        using var ui = new UiFixture(w, h);
        ui.App.Tick(0.02f);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 3);
        Rect root = ui.Root.ScreenRect;
        Assert.Equal(new Rect(0, 0, w, h), root with { X = MathF.Round(root.X), Y = MathF.Round(root.Y), Width = MathF.Round(root.Width), Height = MathF.Round(root.Height) });
    }

    [Fact]
    public void Anchors_pivot_and_position_place_elements_in_screen_pixels()
    {
        using var ui = new UiFixture(1280, 720);
        // Width and height ratios agree here (720 / 1080 is the same), so this plain quotient
        // equals the blended scale.
        float s = 1280f / 1920f;
        // A 200 x 100 button anchored to the top-right corner, pivot there too, 20 units in from each edge.
        RectTransform corner = UiFixture.Element("Corner", ui.Root, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        // A bar stretched along the bottom with 10-unit margins and 80 units tall.
        RectTransform bar = UiFixture.Element("Bar", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The arguments are min anchor, max anchor, pivot, position and size. Size adds to the
        // span between the anchors: -20 across the full width leaves 10 units at each side, while
        // 80 is the whole height because both anchors sit at y 0.
        bar.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-20, 80));
        // A child centred in the corner button, half its size by anchors.
        RectTransform inner = UiFixture.Element("Inner", corner, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        inner.Set(new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        ui.App.Tick(0.02f);

        AssertRect(new Rect(1280 - (20 + 200) * s, 720 - (20 + 100) * s, 200 * s, 100 * s), corner.ScreenRect);
        AssertRect(new Rect(10 * s, 10 * s, 1280 - 20 * s, 80 * s), bar.ScreenRect);
        // The anchors span half of 200 x 100, so 100 x 50. The button's centre is 120 units in
        // from the right, which puts the left edge at 170, or 20 + 150.
        AssertRect(new Rect(1280 - (20 + 150) * s, 720 - (20 + 75) * s, 100 * s, 50 * s), inner.ScreenRect);
        Assert.Equal(new Vector2(-20, -20), corner.AnchoredPosition);
        // The base transform follows: the pivot in screen pixels.
        Assert.Equal(1280 - 20 * s, corner.Position.X, 2);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 90f, 0f)] // the top-left quarter, a banner along the bottom: not in its way
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 0f)]    // the right half
    [InlineData(0.5f, 0f, 0.5f, 0.5f, 0f, 90f)] // the bottom-right quarter over a banner: laid out above it, at the quarter's scale
    [InlineData(0f, 0f, 1f, 1f, 60f, 90f)]      // one view under both strips
    public void A_canvas_on_a_viewport_lays_out_and_scales_in_that_part_of_the_screen_clear_of_the_strips(float x, float y, float w, float h, float bottomStrip, float topStrip)
    {
        using var ui = new UiFixture(1920, 1080);
        ui.App.Ui.BottomInset = bottomStrip;
        ui.App.Ui.TopInset = topStrip;
        ui.Canvas.Viewport = new NitroLoop.Engine.Rendering.ViewportRect(x, y, w, h);
        RectTransform corner = UiFixture.Element("Corner", ui.Root, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        RectTransform floor = UiFixture.Element("Floor", ui.Root, new Vector2(0, 0), new Vector2(20, 20), new Vector2(200, 100));
        ui.App.Tick(0.02f);

        // The scale comes from the whole viewport, before the strips are taken off: under both
        // strips the root is only 930 pixels tall, yet the scale stays 1.
        float s = Canvas.ComputeScale(1920 * w, 1080 * h, Canvas.DefaultReferenceResolution, 0.5f);
        Assert.Equal(s, ui.Canvas.ScaleFactor, 4);
        // Insets are measured from the window's edges, so a strip counts only where it reaches
        // into the viewport. For the top-left quarter, max(540, 90) leaves the bottom at 540.
        float bottom = MathF.Max(1080 * y, bottomStrip), top = MathF.Min(1080 * (y + h), 1080 - topStrip);
        AssertRect(new Rect(1920 * x, bottom, 1920 * w, top - bottom), ui.Root.ScreenRect);
        AssertRect(new Rect(1920 * (x + w) - 220 * s, top - 120 * s, 200 * s, 100 * s), corner.ScreenRect);
        AssertRect(new Rect(1920 * x + 20 * s, bottom + 20 * s, 200 * s, 100 * s), floor.ScreenRect);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]      // tall enough: the view's own scale
    [InlineData(1.5f, 0f, 360f)]  // a large UI scale in a short view: as large as 410 units fit
    [InlineData(1.25f, 90f, 270f)] // a banner over the bottom view
    public void A_canvas_that_needs_a_height_draws_smaller_where_that_height_does_not_fit(float uiScale, float banner, float fitted)
    {
        using var ui = new UiFixture(1280, 720);
        ui.App.Ui.Scale = uiScale;
        ui.App.Ui.BottomInset = banner;
        ui.Canvas.Viewport = new NitroLoop.Engine.Rendering.ViewportRect(0f, 0f, 1f, 0.5f);
        // A smaller reference makes the canvas draw 1.3 times larger, so 410 units can outgrow the
        // 360-pixel view.
        ui.Canvas.ReferenceResolution = Canvas.DefaultReferenceResolution / 1.3f;
        ui.Canvas.MinHeightUnits = 410f;
        ui.App.Tick(0.02f);

        float own = Canvas.ComputeScale(1280, 360, ui.Canvas.ReferenceResolution, 0.5f) * uiScale;
        // The own scale is about 0.613 times the UI scale. At 1 the 410 units take 251 pixels and
        // fit; at 1.5 they would take 377, so the scale drops to 360 / 410. With the banner only
        // 270 pixels are left, hence 270 / 410. A fitted value of 0 marks the case with no
        // reduction.
        Assert.Equal(fitted > 0f ? fitted / 410f : own, ui.Canvas.ScaleFactor, 4);
        Assert.True(ui.Canvas.ScaleFactor <= own + 1e-4f);
        Assert.Equal(360f - banner, ui.Root.ScreenRect.Height, 2);
    }

    [Fact]
    public void Scale_and_re_parenting_keep_what_is_on_screen()
    {
        using var ui = new UiFixture();
        RectTransform panel = UiFixture.Element("Panel", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(400, 400));
        // Element puts the pivot at the anchor, so the row hangs from its top centre: the panel's
        // top is at 540 + 200 = 740 and the row's pivot at 690, which is 390 below 1080.
        RectTransform row = UiFixture.Element("Row", panel, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(300, 60));
        ui.App.Tick(0.02f);
        Rect before = row.ScreenRect;

        row.SetParent(ui.Root, worldPositionStays: true);
        ui.App.Tick(0.02f);
        AssertRect(before, row.ScreenRect);
        // Same anchors, new parent: the pivot sits 300 right of and 390 below the screen's top centre.
        Assert.Equal(new Vector2(300, -390), row.AnchoredPosition);

        // Scaling the panel from its centre pivot halves its size about the same centre.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.App.Tick(0.02f);
        AssertRect(new Rect(960 + 300 - 100, 540 - 100, 200, 200), panel.ScreenRect);
    }

    [Fact]
    public void A_vertical_list_stacks_rows_and_grows_to_fit_them()
    {
        using var ui = new UiFixture();
        RectTransform content = UiFixture.Element("Content", ui.Root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(500, 0));
        // With the pivot on the top edge, the fitted height grows downwards and the first row
        // stays put.
        content.Pivot = new Vector2(0.5f, 1f);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        list.Padding = RectOffset.All(20);
        list.FitContent = true;
        var rows = new RectTransform[3];
        for (int i = 0; i < 3; i++) rows[i] = UiFixture.Element($"Row {i}", content, Vector2.Zero, Vector2.Zero, new Vector2(0, 100));
        // A hidden row takes neither height nor spacing, so the third row moves up into its place
        // and the content is 250 tall, not 360. Rows also get their width from the list: 500 less
        // 20 of padding at each side.
        rows[1].GameObject.SetActive(false);
        ui.App.Tick(0.02f);

        Assert.Equal(20 + 100 + 10 + 100 + 20, content.Rect.Height, 3);
        AssertRect(new Rect(960 - 250 + 20, 1080 - 120, 460, 100), rows[0].ScreenRect);
        AssertRect(new Rect(960 - 250 + 20, 1080 - 230, 460, 100), rows[2].ScreenRect);
    }

    [Fact]
    public void Rotated_and_flat_scaled_elements_still_map_the_pointer()
    {
        using var ui = new UiFixture();
        RectTransform bar = UiFixture.Element("Bar", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        // Turned, the bar reaches 200 pixels up and down but only 20 sideways, so the two probes
        // below would swap results if rotation were ignored.
        bar.LocalEulerAngles = new Vector3(0, 0, 90); // now standing upright
        RectTransform flat = UiFixture.Element("Flat", ui.Root, new Vector2(0f, 0f), new Vector2(100, 100), new Vector2(100, 100));
        // A zero z scale leaves a 3D matrix with no inverse, so pointer mapping has to work
        // without one. The probes take the element's own corner, which counts as inside, and a
        // point outside it, which still maps relative to the pivot.
        flat.LocalScale = new Vector3(1, 1, 0);
        ui.App.Tick(0.02f);

        Assert.True(bar.ContainsScreenPoint(new Vector2(960, 540 + 150)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(960 + 150, 540)));
        Assert.True(flat.ContainsScreenPoint(new Vector2(100, 100)));
        Assert.Equal(new Vector2(10, -20), flat.ScreenToLocal(new Vector2(110, 80)));
    }

    /// <summary>
    /// Compares each component to within 0.05 of a pixel, as scaled positions carry float error. A
    /// NaN fails too, since comparisons with it are false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f
            && MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f,
            $"expected {expected}, got {actual}");
    }
}

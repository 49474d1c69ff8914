/*
 * Runs LayoutAudit over small hand-built screens and compares its findings with an expected
 * string. Cases pairs a screen's name with that string, and the test's switch builds the screen of
 * that name, mostly from Box elements that carry an Image. One tick then lays the tree out before
 * Check reads it. An empty string means that nothing may be reported, so those cases guard against
 * false alarms.
 */
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.UI;

/// <summary>The layout check reads the tree as a player sees the window: what it finds, and what it leaves alone.</summary>
public sealed class LayoutAuditTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Adds an Image so that the element is something drawn; a bare UiFixture.Element only holds or
    /// spaces others. The pivot follows the anchor, so positions count from that point of the
    /// parent to the same point of the box.
    /// </summary>
    private static RectTransform Box(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = UiFixture.Element(name, parent, anchor, position, size);
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    // Each builds a small screen on the canvas of a 1000 × 600 window whose bottom 100 pixels are a banner's.
    public static TheoryData<string, string> Cases => new()
    {
        { "two buttons side by side, each holding its label", "" },
        { "a card over another", "Overlap Canvas" },
        { "a badge held wholly inside its card's box", "" },
        { "a button past the right edge", "OutsideWindow Canvas/Edge" },
        { "a button down in the banner's strip", "OutsideWindow Canvas/Low" },
        { "a row whose last button is pushed out of the window", "OutsideWindow Canvas/Row/Far" },
        { "a panel put away wholly off screen", "" },
        { "a list item scrolled out of its masked view", "" },
        { "a text wider than its box", "TextOverflow Canvas/Label" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_names_what_a_player_would_see_wrong_and_nothing_else(string screen, string expected)
    {
        using var ui = new UiFixture(1000, 600);
        ui.App.Ui.BottomInset = 100f;
        RectTransform root = ui.Root;
        switch (screen)
        {
            case "two buttons side by side, each holding its label":
                Box("Label", Box("A", root, Middle, new Vector2(-150f, 0f), new Vector2(200f, 80f)), Middle, Vector2.Zero, new Vector2(150f, 40f));
                Box("Label", Box("B", root, Middle, new Vector2(150f, 0f), new Vector2(200f, 80f)), Middle, Vector2.Zero, new Vector2(150f, 40f));
                break;
            case "a card over another":
                // A spans -150 to 50 and B -50 to 150, so they share a strip 100 units wide with
                // neither inside the other. The badge below lies wholly within its card and is let
                // pass.
                Box("A", root, Middle, new Vector2(-50f, 0f), new Vector2(200f, 200f));
                Box("B", root, Middle, new Vector2(50f, 0f), new Vector2(200f, 200f));
                break;
            case "a badge held wholly inside its card's box":
                Box("Card", root, Middle, Vector2.Zero, new Vector2(300f, 200f));
                Box("Badge", root, Middle, new Vector2(100f, 50f), new Vector2(40f, 40f));
                break;
            case "a button past the right edge":
                // The pivot is on the right edge, so 60 of the 100 units stick out and 40 still
                // show.
                Box("Edge", root, new Vector2(1f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 50f));
                break;
            case "a button down in the banner's strip":
                // The canvas ends at the top of the banner, so 20 units below its floor is about
                // 11 pixels into the strip, though still inside the window.
                Box("Low", root, new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(100f, 50f));
                break;
            case "a row whose last button is pushed out of the window":
            {
                RectTransform row = UiFixture.Element("Row", root, Middle, Vector2.Zero, new Vector2(600f, 60f));
                row.GameObject.AddComponent<HorizontalLayoutGroup>();
                Box("Near", row, Middle, Vector2.Zero, new Vector2(100f, 50f));
                // The minimum width keeps the 600-unit row from squeezing this spacer, which is
                // what drives Far out. The spacer has no Image, and only Far is expected in the
                // findings.
                UiFixture.Element("Wide", row, Middle, Vector2.Zero, new Vector2(5000f, 50f)).GameObject.AddComponent<LayoutElement>().MinWidth = 5000f;
                Box("Far", row, Middle, Vector2.Zero, new Vector2(100f, 50f));
                break;
            }
            case "a panel put away wholly off screen":
            {
                RectTransform page = UiFixture.Element("Page", root, Middle, Vector2.Zero, new Vector2(1000f, 500f));
                Box("Shown", page, Middle, Vector2.Zero, new Vector2(100f, 50f));
                // At 5000 units from the centre the whole panel is out of sight together with its
                // children, which counts as put away on purpose, unlike Far, whose row is still on
                // screen.
                RectTransform side = UiFixture.Element("Side", page, Middle, new Vector2(5000f, 0f), new Vector2(300f, 300f));
                Box("One", side, Middle, new Vector2(0f, 50f), new Vector2(100f, 50f));
                Box("Two", side, Middle, new Vector2(0f, -50f), new Vector2(100f, 50f));
                break;
            }
            case "a list item scrolled out of its masked view":
            {
                RectTransform view = Box("View", root, Middle, Vector2.Zero, new Vector2(400f, 100f));
                view.GameObject.AddComponent<RectMask2D>();
                Box("Shown", view, Middle, Vector2.Zero, new Vector2(100f, 50f));
                // Lies far outside the window as well as the view, but the view's mask would clip
                // it anyway, so no fault is expected.
                Box("Beyond", view, Middle, new Vector2(3000f, 0f), new Vector2(100f, 50f));
                break;
            }
            case "a text wider than its box":
            {
                RectTransform label = UiFixture.Element("Label", root, Middle, Vector2.Zero, new Vector2(60f, 60f));
                Text text = label.GameObject.AddComponent<Text>();
                text.Value = "A LABEL FAR TOO LONG FOR ITS BOX";
                break;
            }
        }
        ui.App.Tick(0.02f);

        IReadOnlyList<LayoutFinding> found = new LayoutAudit().Check(ui.App.Ui, 1000, 600);

        // Distinct folds repeats of one fault on one path, so the test fixes which faults are
        // found and in what order, not how often.
        Assert.Equal(expected, string.Join("; ", found.Select(f => $"{f.Fault} {f.Path}").Distinct()));
    }
}

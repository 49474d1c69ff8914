using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.UI;

/// <summary>
/// A wrapping text breaks at spaces, and in Japanese and Chinese between characters, keeping closing
/// marks off a line's start; a text too large for its box at the player's text size gives the size back.
/// </summary>
public sealed class TextWrapTests
{
    // The headless measure gives each character the same advance (size × the face's average), so a
    // box of N advances holds N characters a line.
    [Theory]
    [InlineData("one two three", 9, "one two|three")]
    [InlineData("one  two", 20, "one  two")]
    [InlineData("unbreakable", 4, "unbreakable")]
    [InlineData("この車はコインが足りません。", 6, "この車はコイ|ンが足りませ|ん。")]
    [InlineData("这辆车需要的金币比你现有的多。赢得比赛", 7, "这辆车需要的金|币比你现有的|多。赢得比赛")]
    [InlineData("「レース」に勝つ", 3, "「レー|ス」に|勝つ")]
    [InlineData("に「レース」", 2, "に|「レー|ス」")]
    [InlineData("コイン 1,234 枚", 6, "コイン|1,234|枚")]
    [InlineData("Level 3 レベル", 9, "Level 3 レ|ベル")]
    public void Lines_break_where_the_script_allows(string value, int advances, string expected)
    {
        using var ui = new UiFixture();
        RectTransform box = UiFixture.Element("Box", ui.Root, Vector2.Zero, Vector2.Zero, new Vector2(100f, 400f));
        Text text = box.GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.Value = value;
        float advance = 20f * text.Font.AverageAdvance;

        TextLines lines = text.LinesFor(advances * advance + 0.5f, 400f, 1f);

        Assert.Equal(expected, string.Join('|', lines.Lines));
    }

    [Fact]
    public void A_row_squeezed_below_its_texts_one_line_width_grows_as_tall_as_the_wrapped_lines()
    {
        using var ui = new UiFixture();
        // A column of fixed width sized to its content, holding a row of an icon and a long wrapping text that may shrink.
        RectTransform column = UiFixture.Element("Column", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 10f));
        column.GameObject.AddComponent<VerticalLayoutGroup>().FitContent = true;
        RectTransform row = UiFixture.Element("Row", column, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        row.GameObject.AddComponent<HorizontalLayoutGroup>().ControlChildCrossSize = false;
        UiFixture.Element("Icon", row, Vector2.Zero, Vector2.Zero, new Vector2(40f, 20f)).GameObject.AddComponent<LayoutElement>().PreferredWidth = 40f;
        RectTransform words = UiFixture.Element("Words", row, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        words.GameObject.AddComponent<LayoutElement>().MinWidth = 0f;
        Text text = words.GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.LineSpacing = 1f;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.Value = string.Join(' ', Enumerable.Repeat("word", 12));
        ui.App.Tick(0.02f);
        ui.App.Tick(0.02f);

        TextLines lines = text.LinesFor(words.Rect.Width, words.Rect.Height, 1f);
        Assert.True(lines.Lines.Count > 1, $"{lines.Lines.Count} line in {words.Rect.Width} units");
        Assert.Equal(20f * lines.Lines.Count, words.Rect.Height, 1);
        Assert.Equal(words.Rect.Height, row.Rect.Height, 1);
        Assert.True(words.Rect.Width <= 400f - 40f + 0.5f);
    }

    [Theory]
    // box height, then the size the 20-unit text is drawn at with the player's text size at 150 %
    [InlineData(60f, 30f)]   // room for the whole enlargement
    [InlineData(25f, 25f)]   // part of it: as large as the box holds
    [InlineData(10f, 20f)]   // none: its own size, never smaller
    public void A_larger_text_size_is_given_back_where_the_box_has_no_room(float boxHeight, float drawn)
    {
        using var ui = new UiFixture();
        ui.App.Ui.TextScale = 1.5f;
        RectTransform box = UiFixture.Element("Box", ui.Root, Vector2.Zero, Vector2.Zero, new Vector2(400f, boxHeight));
        Text text = box.GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "200";

        TextLines lines = text.LinesFor(400f, boxHeight, 1f);

        Assert.InRange(lines.Size, drawn * 0.97f, drawn + 0.01f);
    }
}

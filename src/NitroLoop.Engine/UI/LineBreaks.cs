namespace NitroLoop.Engine.UI;

/// <summary>
/// Where a line may break inside a run of text with no spaces: Japanese and Chinese write none, so
/// a line may end between any two of their characters, except before the marks that close a phrase
/// (。、」 and the small kana) and after those that open one (「（), which stay with their neighbours.
/// </summary>
internal static class LineBreaks
{
    private const string NoStart = "、。，．・：；？！ー―…‥）」』】〕〉》〙〗｝］゛゜ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々〻！％），．：；？］｝｣､･!%),.:;?]}";
    private const string NoEnd = "（「『【〔〈《〘〖｛［｢([{";

    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/> of one word.</summary>
    public static bool Between(char before, char after) =>
        (IsWide(before) || IsWide(after)) && !NoStart.Contains(after) && !NoEnd.Contains(before);

    /// <summary>Characters of the scripts that break without spaces: kana, CJK ideographs and punctuation, full-width forms, Hangul.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\uAC00' and <= '\uD7AF';
}

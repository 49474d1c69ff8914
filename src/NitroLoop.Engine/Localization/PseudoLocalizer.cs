using System.Text;

namespace NitroLoop.Engine.Localization;

/// <summary>
/// Makes the pseudo-language from the source table: every letter accented, every text 40 % longer
/// and bracketed, numbered places and line breaks kept. A text that shows plain on screen never
/// went through a table; one whose bracket is cut off does not fit its box.
/// </summary>
public static class PseudoLocalizer
{
    public const string Code = "qps";

    /// <summary>How much longer a pseudo text is than its source (German and Russian run about this long).</summary>
    public const float Growth = 1.4f;

    // Accented forms the game's fonts all draw (Latin-1 and Latin Extended-A).
    // (B, M, P, Q, V and X have no accented form in them and stay plain.)
    private const string Plain = "ACDEGHIJKLNORSTUWYZacdefghijklnorstuwyz";
    private const string Accented = "ÅÇĎÉĞĤÎĴĶĹŇÖŔŠŤÛŴÝŽåçďéƒğĥîĵķĺňöŕšťûŵýž";

    public static StringTableRecord From(StringTableRecord source)
    {
        var record = new StringTableRecord
        {
            language = Code,
            name = "Pšéûðö",
            fonts = new Dictionary<string, string>(source.fonts),
            // Separators unlike English's, so a number formatted without the language stands out.
            formats = new LanguageFormats
            {
                decimalSeparator = ",",
                groupSeparator = "\u00A0",
                percentPattern = 0,
                shortDate = "dd.MM.yyyy",
                longDate = "d MMMM yyyy",
                monthDay = "d MMMM",
                shortTime = "HH:mm",
                longTime = "HH:mm:ss",
                months = [.. source.formats.months.Select(Transform)],
                monthsShort = [.. source.formats.monthsShort.Select(Transform)],
                days = [.. source.formats.days.Select(Transform)],
                daysShort = [.. source.formats.daysShort.Select(Transform)],
            },
        };
        foreach ((string key, string text) in source.strings) record.strings[key] = Transform(text);
        return record;
    }

    /// <summary>One text in the pseudo-language.</summary>
    public static string Transform(string text)
    {
        if (text.Length == 0) return text;
        var sb = new StringBuilder(text.Length * 2 + 4);
        sb.Append('[');
        int letters = 0;
        for (int i = 0; i < text.Length; i++)
            if (char.IsLetter(text[i])) letters++;
        // The extra length goes in as doubled vowels, spread over the text so wrapping sees longer words.
        int extra = (int)MathF.Ceiling(text.Length * (Growth - 1f));
        int every = letters > 0 ? Math.Max(1, letters / Math.Max(1, extra)) : int.MaxValue;
        int seen = 0, added = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '{')
            {
                int end = text.IndexOf('}', i);
                if (end > i)
                {
                    sb.Append(text, i, end - i + 1);
                    i = end;
                    continue;
                }
            }
            int k = Plain.IndexOf(ch, StringComparison.Ordinal);
            sb.Append(k >= 0 ? Accented[k] : ch);
            if (char.IsLetter(ch) && ++seen % every == 0 && added < extra)
            {
                sb.Append(k >= 0 ? Accented[k] : ch);
                added++;
            }
        }
        for (; added < extra; added++) sb.Append('·');
        sb.Append(']');
        return sb.ToString();
    }
}

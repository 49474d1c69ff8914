namespace NitroLoop.Engine.Localization;

/// <summary>One language's string table as it lies in <c>data/strings/&lt;code&gt;.json</c>.</summary>
public sealed class StringTableRecord
{
    /// <summary>The language's code (<c>de</c>, <c>pt-BR</c>, <c>zh-Hans</c>).</summary>
    public string language = "";
    /// <summary>The language's name in itself, as the language list shows it.</summary>
    public string name = "";
    /// <summary>
    /// Font files to draw this language in, by the name of the font they stand in for ("*" for every
    /// font): a script the game's own faces lack is drawn in a face that has it.
    /// </summary>
    public Dictionary<string, string> fonts = [];
    public LanguageFormats formats = new();
    public Dictionary<string, string> strings = [];
}

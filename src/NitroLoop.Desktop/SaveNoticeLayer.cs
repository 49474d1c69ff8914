using NitroLoop.Desktop.UI;
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>
/// A bar along the top of the window while the player's progress is not reaching the disk: what
/// is wrong and that the game keeps trying. It covers every scene, so a race won on a full disk
/// does not look saved when it is not.
/// </summary>
internal sealed class SaveNoticeLayer : IDrawLayer
{
    private string? _problem;
    private object? _table;
    private string _text = string.Empty;
    private readonly List<string> _lines = [];
    private int _wrappedWidth = -1;
    private float _wrappedSize;

    public void Draw(App app, int width, int height)
    {
        if (app.OpenedPrefs is not { SaveProblem: { } problem } prefs) return;
        if (!ReferenceEquals(problem, _problem) || !ReferenceEquals(app.Localization.Table, _table))
        {
            _problem = problem;
            _table = app.Localization.Table;
            _text = prefs.FileUnread ? app.Localization.Get("save.unreadable") : app.Localization.Format("save.trouble", problem);
            _wrappedWidth = -1;
        }
        UiFonts.Init(app);
        float size = Math.Max(16, height / 40);
        Raylib_cs.Font font = UiFonts.Get(NitroLoop.Engine.UI.Font.Body, size);
        // A warning sign before the words, so the bar does not speak by its colour alone.
        float sign = size * 1.1f, gap = size * 0.5f, margin = size;
        // In a small window the words go on as many lines as they need rather than off both edges.
        if (width != _wrappedWidth || size != _wrappedSize) Wrap(font, size, width - 2 * margin - sign - gap, width, size);
        float lineHeight = Raylib.MeasureTextEx(font, "Ag", size, 0f).Y;
        float widest = 0f;
        foreach (string line in _lines) widest = MathF.Max(widest, Raylib.MeasureTextEx(font, line, size, 0f).X);
        int bar = (int)MathF.Ceiling(lineHeight * _lines.Count + size * 0.8f);
        var back = new Raylib_cs.Color(150, 24, 24, 230);
        Raylib.DrawRectangle(0, 0, width, bar, back);
        float x = MathF.Max(margin, MathF.Round((width - widest - sign - gap) / 2));
        float top = (bar - sign) / 2;
        Raylib.DrawTriangle(new(x + sign / 2, top), new(x, top + sign), new(x + sign, top + sign), Raylib_cs.Color.RayWhite);
        System.Numerics.Vector2 mark = Raylib.MeasureTextEx(font, "!", size * 0.8f, 0f);
        Raylib.DrawTextEx(font, "!", new(MathF.Round(x + (sign - mark.X) / 2), MathF.Round(top + sign * 0.3f)), size * 0.8f, 0f, back);
        float y = MathF.Round((bar - lineHeight * _lines.Count) / 2);
        foreach (string line in _lines)
        {
            Raylib.DrawTextEx(font, line, new(x + sign + gap, y), size, 0f, Raylib_cs.Color.RayWhite);
            y += lineHeight;
        }
    }

    // Whole words to a line while they fit; a word longer than the room gets a line of its own.
    private void Wrap(Raylib_cs.Font font, float size, float room, int width, float forSize)
    {
        _lines.Clear();
        string line = string.Empty;
        foreach (string word in _text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, longer, size, 0f).X > room)
            {
                _lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) _lines.Add(line);
        _wrappedWidth = width;
        _wrappedSize = forSize;
    }

    public void Dispose() { }
}

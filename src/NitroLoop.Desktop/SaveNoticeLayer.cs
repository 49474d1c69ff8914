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

    public void Draw(App app, int width, int height)
    {
        if (app.OpenedPrefs is not { SaveProblem: { } problem } prefs) return;
        if (!ReferenceEquals(problem, _problem) || !ReferenceEquals(app.Localization.Table, _table))
        {
            _problem = problem;
            _table = app.Localization.Table;
            _text = prefs.FileUnread ? app.Localization.Get("save.unreadable") : app.Localization.Format("save.trouble", problem);
        }
        UiFonts.Init(app);
        float size = Math.Max(16, height / 40);
        Raylib_cs.Font font = UiFonts.Get(NitroLoop.Engine.UI.Font.Body, size);
        System.Numerics.Vector2 extent = Raylib.MeasureTextEx(font, _text, size, 0f);
        int bar = (int)MathF.Ceiling(extent.Y + size * 0.8f);
        var back = new Raylib_cs.Color(150, 24, 24, 230);
        Raylib.DrawRectangle(0, 0, width, bar, back);
        // A warning sign before the words, so the bar does not speak by its colour alone.
        float sign = size * 1.1f, gap = size * 0.5f;
        float x = MathF.Round((width - extent.X - sign - gap) / 2);
        float top = (bar - sign) / 2;
        Raylib.DrawTriangle(new(x + sign / 2, top), new(x, top + sign), new(x + sign, top + sign), Raylib_cs.Color.RayWhite);
        System.Numerics.Vector2 mark = Raylib.MeasureTextEx(font, "!", size * 0.8f, 0f);
        Raylib.DrawTextEx(font, "!", new(MathF.Round(x + (sign - mark.X) / 2), MathF.Round(top + sign * 0.3f)), size * 0.8f, 0f, back);
        var at = new System.Numerics.Vector2(x + sign + gap, MathF.Round((bar - extent.Y) / 2));
        Raylib.DrawTextEx(font, _text, at, size, 0f, Raylib_cs.Color.RayWhite);
    }

    public void Dispose() { }
}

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
    private string _text = string.Empty;

    public void Draw(App app, int width, int height)
    {
        if (app.OpenedPrefs is not { SaveProblem: { } problem } prefs) return;
        if (!ReferenceEquals(problem, _problem))
        {
            _problem = problem;
            _text = prefs.FileUnread
                ? "Your saved progress could not be read, so this session will not be saved."
                : $"Progress can't be saved right now: {problem}. The game keeps what you earn and saves it as soon as it can.";
        }
        UiFonts.Init(app);
        float size = Math.Max(16, height / 40);
        Raylib_cs.Font font = UiFonts.Get(NitroLoop.Engine.UI.Font.Body, size);
        System.Numerics.Vector2 extent = Raylib.MeasureTextEx(font, _text, size, 0f);
        int bar = (int)MathF.Ceiling(extent.Y + size * 0.8f);
        Raylib.DrawRectangle(0, 0, width, bar, new Raylib_cs.Color(150, 24, 24, 230));
        var at = new System.Numerics.Vector2(MathF.Round((width - extent.X) / 2), MathF.Round((bar - extent.Y) / 2));
        Raylib.DrawTextEx(font, _text, at, size, 0f, Raylib_cs.Color.RayWhite);
    }

    public void Dispose() { }
}

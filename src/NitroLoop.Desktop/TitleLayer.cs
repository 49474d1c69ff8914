using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>Paints the title scene: a dusk gradient and the game's name.</summary>
internal sealed class TitleLayer : IDrawLayer
{
    public void Draw(App app, int width, int height)
    {
        if (app.Scenes.Active.Name != Game.GameScenes.Title) return;
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Raylib_cs.Color(18, 24, 64, 255), new Raylib_cs.Color(232, 96, 44, 255));
        string name = Game.TitleScene.GameName;
        int size = Math.Max(24, height / 6);
        int w = Raylib.MeasureText(name, size);
        Raylib.DrawText(name, (width - w) / 2 + 4, height / 2 - size / 2 + 4, size, new Raylib_cs.Color(0, 0, 0, 120));
        Raylib.DrawText(name, (width - w) / 2, height / 2 - size / 2, size, Raylib_cs.Color.RayWhite);
    }

    public void Dispose() { }
}

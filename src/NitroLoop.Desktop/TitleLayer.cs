/*
 * Draws only while the title scene is active: the gradient first, then the name twice, centred on
 * whole pixels.
 */
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>Paints the title scene: a dusk gradient and the game's name in the shipped display face.</summary>
internal sealed class TitleLayer : IDrawLayer
{
    public void Draw(App app, int width, int height)
    {
        if (app.Scenes.Active.Name != Game.GameScenes.Title) return;
        UiFonts.Init(app.Resources.Root);
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Raylib_cs.Color(18, 24, 64, 255), new Raylib_cs.Color(232, 96, 44, 255));
        string name = Game.TitleScene.GameName;
        // A sixth of the window height in whole pixels, 120 at 720, but at least 24.
        float size = Math.Max(24, height / 6);
        Raylib_cs.Font font = UiFonts.Get(NitroLoop.Engine.Font.Heading, size);
        System.Numerics.Vector2 extent = Raylib.MeasureTextEx(font, name, size, 0f);
        var at = new System.Numerics.Vector2(MathF.Round((width - extent.X) / 2), MathF.Round((height - extent.Y) / 2));
        // The translucent black copy goes first, offset 4 pixels right and down, so the name
        // covers it as a shadow.
        Raylib.DrawTextEx(font, name, at + new System.Numerics.Vector2(4, 4), size, 0f, new Raylib_cs.Color(0, 0, 0, 120));
        Raylib.DrawTextEx(font, name, at, size, 0f, Raylib_cs.Color.RayWhite);
    }

    public void Dispose() { }
}

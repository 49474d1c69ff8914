using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Scenes;

/// <summary>"Title": the game's name on a dusk backdrop, drawn by the UI tree like every screen.</summary>
public static class TitleScene
{
    public const string GameName = "NitroLoop";

    public static void Build(Scene scene)
    {
        Canvas canvas = UiKit.Screen("Title Canvas");
        canvas.KeepClearOfInsets = false;
        UiKit.Fill(canvas.Transform, "Dusk", UiTheme.Dusk, Color.White);
        UiKit.Label(canvas.Transform, "Game Name", GameName, UiTheme.TitleCardText);
    }
}

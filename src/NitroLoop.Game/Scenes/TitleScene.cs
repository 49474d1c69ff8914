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

    private static readonly Sprite s_dusk = Sprite.GradientPanel("Dusk", Color.Hex("#121840"), Color.Hex("#E8602C"));

    public static void Build(Scene scene)
    {
        Canvas canvas = UiKit.Screen("Title Canvas");
        canvas.KeepClearOfInsets = false;
        UiKit.Fill(canvas.Transform, "Dusk", s_dusk, Color.White);
        Text name = UiKit.Label(canvas.Transform, "Game Name", GameName, 180f, Color.White, UiTheme.TitleFont);
        Shadow drop = name.GameObject.AddComponent<Shadow>();
        drop.EffectColor = new Color(0f, 0f, 0f, 0.47f);
        drop.EffectDistance = new Vector2(6f, -6f);
    }
}

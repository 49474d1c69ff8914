using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// The race HUD's desktop pieces, built with the kit into the HUD's container so they show and hide
/// with it: the lap times panel with its delta pill, and the "WRONG WAY" sign. Also points the race's
/// automatic pauses (focus lost, pad pulled out) at the pause pop-up.
/// </summary>
internal static class DesktopPlayHud
{
    public static void Build(GameObject desktopPlay, GameplayController hud)
    {
        if (hud.pauseController is { } pause) desktopPlay.GetComponent<RaceInterruptions>()!.pauseRace = pause.PauseGame;
        if (hud.container?.GetComponent<RectTransform>() is not { } root) return;

        Image panel = UiFactory.CreateImage("Lap Times", root, UiTheme.HudPlateSprite, UiTheme.HudPlate);
        panel.RaycastTarget = false;
        panel.RectTransform.Place(UiKit.TopLeft, new Vector2(200f, -400f), new Vector2(340f, 160f), UiKit.Centre);
        LapTimesHud view = desktopPlay.AddComponent<LapTimesHud>();
        view.laps = desktopPlay.GetComponent<LapTimes>();
        view.current = Line(panel.RectTransform, "Current", "hud.lapTime", 46f);
        view.last = Line(panel.RectTransform, "Last", "hud.last", 0f);
        view.best = Line(panel.RectTransform, "Best", "hud.best", -46f);

        view.deltaPlate = UiFactory.CreateImage("Lap Delta", root, UiTheme.Pill, UiTheme.Red);
        view.deltaPlate.RaycastTarget = false;
        view.deltaPlate.RectTransform.Place(UiKit.TopLeft, new Vector2(510f, -400f), new Vector2(250f, 70f), UiKit.Centre);
        UiTheme.AddShadow(view.deltaPlate.GameObject, UiTheme.SmallShadow);
        view.delta = UiKit.Label(view.deltaPlate.Transform, "Delta", "", UiTheme.BodySize, Color.White, UiTheme.TitleFont);
        view.deltaPlate.GameObject.SetActive(false);

        Image sign = UiFactory.CreateImage("Wrong Way", root, UiTheme.Pill, UiTheme.Red);
        sign.RaycastTarget = false;
        sign.RectTransform.Place(UiKit.Top, new Vector2(0f, -250f), new Vector2(640f, 140f), UiKit.Centre);
        UiTheme.AddShadow(sign.GameObject, UiTheme.PanelShadow);
        Image arrow = UiKit.IconImage(sign.Transform, "restart", 92f, Color.White);
        arrow.RectTransform.Place(UiKit.Left, new Vector2(90f, 0f), new Vector2(92f, 92f), UiKit.Centre);
        Text text = UiKit.Label(sign.Transform, "Text", "hud.wrongWay", UiTheme.TitleSize * 1.3f, Color.White, UiTheme.TitleFont);
        text.RectTransform.Stretch(150f, 0f, 40f, 0f);
        desktopPlay.GetComponent<WrongWayWarning>()!.sign = sign.GameObject;
        sign.GameObject.SetActive(false);
    }

    private static Text Line(RectTransform panel, string name, string caption, float y)
    {
        Text label = UiKit.Label(panel, name + " Caption", caption, UiTheme.CaptionSize, UiTheme.Paper.WithAlpha(0.7f), UiTheme.CaptionFont, TextAnchor.MiddleLeft);
        label.RectTransform.Place(UiKit.Centre, new Vector2(-90f, y), new Vector2(120f, 44f), UiKit.Centre);
        Text value = UiKit.Label(panel, name, "--:--:---", 32f, Color.White, UiTheme.BodyFont, TextAnchor.MiddleRight);
        value.RectTransform.Place(UiKit.Centre, new Vector2(45f, y), new Vector2(220f, 44f), UiKit.Centre);
        return value;
    }
}

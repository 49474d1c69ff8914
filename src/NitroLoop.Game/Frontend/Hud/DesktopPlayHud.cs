using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// The race HUD's desktop pieces, built with the kit into the HUD's container so they show and hide
/// with it: the lap times panel with its delta pill under the race info, and the "WRONG WAY" sign at
/// the top. Also points the race's automatic pauses (focus lost, pad pulled out) at the pause pop-up.
/// A party guest's race screen has pieces of its own (<see cref="AddTo"/>).
/// </summary>
internal static class DesktopPlayHud
{
    public static void Build(GameObject desktopPlay, GameplayController hud)
    {
        if (hud.pauseController is { } pause) desktopPlay.GetComponent<RaceInterruptions>()!.pauseRace = pause.PauseGame;
        Pieces(desktopPlay, hud);
    }

    /// <summary>A guest's own lap times and wrong-way sign on their race screen, timing and watching their car once it is given.</summary>
    public static void AddTo(GameplayController hud)
    {
        GameObject host = hud.GameObject;
        host.AddComponent<LapTimes>();
        host.AddComponent<WrongWayWarning>();
        Pieces(host, hud);
    }

    // The host holds the lap times and the warning the pieces show.
    private static void Pieces(GameObject desktopPlay, GameplayController hud)
    {
        if (hud.container?.GetComponent<RectTransform>() is not { } root || hud.infoColumn is not { } column) return;

        KitTable line = UiKit.Row(column.Root, "Lap Times Line", UiTheme.Gap, align: TextAnchor.MiddleLeft);
        column.Add(line).Align(TextAnchor.MiddleLeft);
        KitPanel panel = UiKit.Panel(line.Root, "Lap Times", null, UiTheme.HudPlateCard);
        line.Add(panel.Root);
        LapTimesHud view = desktopPlay.AddComponent<LapTimesHud>();
        view.laps = desktopPlay.GetComponent<LapTimes>();
        KitTable rows = UiKit.Table(panel.Body.Root, "Rows", 18f);
        panel.Body.Add(rows);
        view.current = Line(rows, "Current", "hud.lapTime");
        view.last = Line(rows, "Last", "hud.last");
        view.best = Line(rows, "Best", "hud.best");

        KitPanel delta = UiKit.Panel(line.Root, "Lap Delta", null, UiTheme.SignPill with { Shadow = UiTheme.SmallShadow, Padding = 16f });
        line.Add(delta.Root);
        view.deltaPlate = (Image)delta.Root.Graphic!;
        view.deltaPlate.RaycastTarget = false;
        view.delta = UiKit.Text(delta.Body.Root, "Delta", "", UiTheme.HudDeltaText);
        view.delta.SizingSamples = ["+000.000"];
        delta.Body.Add(view.delta);
        view.deltaPlate.GameObject.SetActive(false);

        KitPanel sign = UiKit.Panel(root, "Wrong Way", null, UiTheme.SignPill);
        sign.Root.Anchor(AnchorPreset.Top, UiTheme.Margin * 6f);
        sign.Root.Graphic!.RaycastTarget = false;
        KitTable signRow = UiKit.Row(sign.Body.Root, "Sign Row", UiTheme.Gap);
        sign.Body.Add(signRow);
        signRow.Add(UiKit.IconImage(signRow.Root, "restart", 92f, Color.White));
        signRow.Add(UiKit.Text(signRow.Root, "Text", "hud.wrongWay", UiTheme.HudSignText));
        desktopPlay.GetComponent<WrongWayWarning>()!.sign = sign.Root.GameObject;
        sign.Root.GameObject.SetActive(false);
    }

    private static Text Line(KitTable rows, string name, string caption)
    {
        rows.Add(UiKit.Text(rows.Root, name + " Caption", caption, UiTheme.HudCaptionText));
        Text value = UiKit.Text(rows.Root, name, "--:--:---", UiTheme.HudValueText);
        value.SizingSamples = ["00:00:000"];
        rows.Add(value).Row();
        return value;
    }
}

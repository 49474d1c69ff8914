using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.Garage;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The race screen's hidden tuning panel: a slider per driving value of the player's car, and the
/// toggle that scales it in and out. Both stay hidden in a normal race; the toggle is a developer's.
/// </summary>
internal static class PlayerStatsScreen
{
    public static PlayerStatsController AddTo(GameplayController hud)
    {
        Transform parent = hud.container!.Transform;
        KitPanel panel = UiKit.Panel(parent, "Stats Panel", "TUNING", UiKit.Left, new Vector2(480f, 0f), new Vector2(880f, 900f));
        UiKit.Column(panel.Body, 8f);
        PlayerStatsController c = panel.Root.GameObject.AddComponent<PlayerStatsController>();
        StatsUnit[] units = c.Units;
        for (int i = 0; i < units.Length; i++)
        {
            RectTransform row = UiFactory.Create("Stat " + i, panel.Body);
            UiKit.Size(row, preferredHeight: 80f);
            Text label = UiFactory.CreateText("Label", row, PlayerStatsController.Rows[i].Label, UiTheme.CaptionSize, UiTheme.Ink, UiTheme.CaptionFont, TextAnchor.MiddleLeft);
            label.RectTransform.Stretch(0f, 0f, 440f, 0f);
            Slider slider = UiKit.Slider(row, "Slider", 0f, PlayerStatsController.Rows[i].Max, 0f);
            slider.RectTransform.Place(UiKit.Right, Vector2.Zero, new Vector2(420f, 60f), UiKit.Right);
            units[i].UnitSlider = slider;
            units[i].UnitText = label;
        }
        Button toggle = UiKit.IconButton(parent, "Stats Button", "gear", size: 90f);
        toggle.RectTransform.Place(UiKit.TopLeft, new Vector2(80f, -220f), toggle.RectTransform.SizeDelta, UiKit.Centre);
        // A developer's tuning panel, hidden in play: its words stay the rules' own in every language.
        foreach (Text t in panel.Root.GetComponentsInChildren<Text>(includeInactive: true)) t.Verbatim = true;
        hud.statsController = panel.Root;
        hud.statsButton = toggle;
        panel.Root.LocalScale = Vector3.Zero;
        toggle.GameObject.SetActive(false);
        return c;
    }
}

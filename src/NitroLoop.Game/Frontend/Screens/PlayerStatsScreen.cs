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
        RectTransform fit = UiKit.FitHolder(parent, "Stats Fit");
        KitPanel panel = UiKit.Panel(fit, "Stats Panel", "TUNING", UiTheme.PanelCard);
        panel.Root.Anchor(AnchorPreset.Centre, 0f);
        PlayerStatsController c = panel.Root.GameObject.AddComponent<PlayerStatsController>();
        StatsUnit[] units = c.Units;
        for (int i = 0; i < units.Length; i++)
        {
            SettingRow row = UiKit.SettingRow(panel.Body.Root, "Stat " + i, PlayerStatsController.Rows[i].Label, style: UiTheme.StatCaptionText);
            panel.Body.Add(row.Root).Row();
            Slider slider = UiKit.Slider(row.Controls.Root, "Slider", 0f, PlayerStatsController.Rows[i].Max, 0f);
            row.Controls.Add(slider);
            units[i].UnitSlider = slider;
            units[i].UnitText = row.Label;
        }
        KitTable corner = UiKit.Row(parent, "Stats Corner", 0f);
        corner.Root.Anchor(AnchorPreset.Left, UiTheme.Margin);
        corner.Fit();
        Button toggle = UiKit.IconButton(corner.Root, "Stats Button", "gear", UiTheme.HudSmallButton);
        corner.Add(toggle);
        // A developer's tuning panel, hidden in play: its words stay the rules' own in every language.
        foreach (Text t in panel.Root.GetComponentsInChildren<Text>(includeInactive: true)) t.Verbatim = true;
        hud.statsController = panel.Root;
        hud.statsButton = toggle;
        panel.Root.LocalScale = Vector3.Zero;
        toggle.GameObject.SetActive(false);
        return c;
    }
}

using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The Controls page: every action with its two keys and its pad control, a status line and "restore defaults".</summary>
internal static class ControlsPage
{
    private static readonly (DriveAction Action, string Label)[] s_rows =
    [
        (DriveAction.Accelerate, "controls.accelerate"), (DriveAction.Brake, "controls.brake"), (DriveAction.SteerLeft, "controls.steerLeft"),
        (DriveAction.SteerRight, "controls.steerRight"), (DriveAction.Nitro, "controls.nitro"), (DriveAction.Reset, "controls.reset"),
    ];

    public static ControlsPageController Build(Transform canvas)
    {
        PopUpCard pop = UiKit.PopUp(canvas, "Controls Page", "settings.controls", new Vector2(1560f, 1060f));
        UiKit.Column(pop.Body, 12f);

        RectTransform head = UiKit.Box("Header", pop.Body, UiKit.Top, Vector2.Zero, new Vector2(0f, 44f));
        UiKit.Size(head, preferredHeight: 44f);
        string[] titles = ["controls.key", "controls.secondKey", "controls.pad"];
        for (int s = 0; s < titles.Length; s++)
        {
            Text t = UiKit.Label(head, titles[s], titles[s], UiTheme.CaptionSize, UiTheme.InkSoft, UiTheme.CaptionFont);
            t.RectTransform.Place(UiKit.Right, new Vector2(-20f - (2 - s) * 330f - 155f, 0f), new Vector2(310f, 44f), UiKit.Centre);
        }

        ControlsPageController c = canvas.GameObject.AddComponent<ControlsPageController>();
        c.root = pop.Root;
        c.card = pop.Card;
        c.fit = SettingsPages.FitHolder(pop);
        c.cells = new Button[s_rows.Length * 3];
        c.actions = new DriveAction[s_rows.Length];
        for (int i = 0; i < s_rows.Length; i++)
        {
            RectTransform row = SettingsPages.Row(pop.Body, s_rows[i].Action.ToString(), s_rows[i].Label, 92f);
            c.actions[i] = s_rows[i].Action;
            for (int s = 0; s < 3; s++)
            {
                Button cell = UiKit.SecondaryButton(row, $"{s_rows[i].Action} {(BindingSlot)s}", "", 310f, 74f);
                cell.RectTransform.Place(UiKit.Right, new Vector2(-20f - (2 - s) * 330f, 0f), new Vector2(310f, 74f), UiKit.Right);
                UiKit.LabelOf(cell)!.FontSize = UiTheme.CaptionSize + 2f;
                int row0 = i, slot = s;
                cell.OnClick.AddListener(() => c.Choose(row0, (BindingSlot)slot));
                c.cells[i * 3 + s] = cell;
            }
        }

        // Keys many keyboards cannot hold together: the warning and the safe set, shown only while they clash.
        RectTransform rollover = UiKit.Box("Rollover", pop.Body, UiKit.Top, Vector2.Zero, new Vector2(0f, 90f));
        UiKit.Size(rollover, preferredHeight: 90f);
        Image sign = UiKit.IconImage(rollover, "warning", 60f, UiTheme.Cues.Warning);
        sign.RectTransform.Place(UiKit.Left, new Vector2(20f, 0f), new Vector2(60f, 60f), UiKit.Left);
        c.rolloverText = UiKit.Label(rollover, "Rollover Warning", "", UiTheme.BodySize * 0.8f, UiTheme.Ink, UiTheme.CaptionFont, TextAnchor.MiddleLeft);
        c.rolloverText.RectTransform.Stretch(96f, 0f, 480f, 0f);
        c.rolloverText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        c.rolloverText.BestFit = true;
        c.useSafeKeys = UiKit.SecondaryButton(rollover, "Use Safe Keys", "", 440f, 80f);
        c.useSafeKeys.RectTransform.Place(UiKit.Right, new Vector2(-10f, 0f), new Vector2(440f, 80f), UiKit.Right);
        c.useSafeKeys.OnClick.AddListener(c.UseSafeKeys);
        c.rollover = rollover.GameObject;

        RectTransform foot = UiKit.Box("Footer", pop.Body, UiKit.Top, Vector2.Zero, new Vector2(0f, 100f));
        UiKit.Size(foot, preferredHeight: 100f);
        c.status = UiKit.Label(foot, "Status", "", UiTheme.BodySize * 0.85f, UiTheme.InkSoft, UiTheme.CaptionFont, TextAnchor.MiddleLeft);
        c.status.RectTransform.Stretch(20f, 0f, 480f, 0f);
        Button restore = UiKit.PrimaryButton(foot, "Restore Defaults", "controls.restore", width: 440f, height: 90f);
        restore.RectTransform.Place(UiKit.Right, new Vector2(-10f, 0f), new Vector2(440f, 90f), UiKit.Right);
        restore.OnClick.AddListener(c.RestoreDefaults);

        pop.Close!.OnClick.AddListener(c.Hide);
        pop.Scope.FirstSelected = c.cells[0];
        return c;
    }
}

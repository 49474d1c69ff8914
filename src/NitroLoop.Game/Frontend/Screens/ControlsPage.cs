/*
 * Lays out the key and pad binding table and hands its parts to a ControlsPageController, which
 * fills in the texts. Binding cells, the warning and the status line are created empty and get
 * their words from the controller's Refresh and Say, so Show must run before the page reads
 * properly. Rows and columns are passed on by position: the row index selects the action and the
 * column index is cast to BindingSlot.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The Controls page: every action with its two keys and its pad control, a status line and "restore defaults".</summary>
internal static class ControlsPage
{
    /// <summary>
    /// The order here is the order on the page, and it also fixes each action's index in the
    /// controller's arrays.
    /// </summary>
    private static readonly (DriveAction Action, string Label)[] s_rows =
    [
        (DriveAction.Accelerate, "controls.accelerate"), (DriveAction.Brake, "controls.brake"), (DriveAction.SteerLeft, "controls.steerLeft"),
        (DriveAction.SteerRight, "controls.steerRight"), (DriveAction.Nitro, "controls.nitro"), (DriveAction.Reset, "controls.reset"),
    ];

    /// <summary>
    /// One heading per binding column, in BindingSlot order; the loops here and in the controller
    /// count on three.
    /// </summary>
    private static readonly string[] s_titles = ["controls.key", "controls.secondKey", "controls.pad"];

    public static ControlsPageController Build(Transform canvas)
    {
        KitDialog page = UiKit.Dialog(canvas, "Controls Page", "settings.controls", unscaled: true);
        ControlsPageController c = canvas.GameObject.AddComponent<ControlsPageController>();
        c.page = page;

        // One table: the column titles, then a card per action with its three bindings.
        KitTable grid = UiKit.Table(page.Body.Root, "Bindings", 16f);
        page.Body.Add(grid).Row();
        // The empty heading takes up the label column, so the three titles stand over their
        // bindings.
        grid.Add(UiKit.Text(grid.Root, "Action", "", UiTheme.TableHeadText));
        foreach (string title in s_titles) grid.Add(UiKit.Text(grid.Root, title, title, UiTheme.TableHeadText.Aligned(TextAnchor.MiddleCenter)));
        grid.Row();
        // Cells lie flat, row by row, at row * 3 + slot, and Refresh finds them by the same sum:
        // nitro is row 4, so its pad cell is 4 * 3 + 2 = 14.
        c.cells = new Button[s_rows.Length * 3];
        c.actions = new DriveAction[s_rows.Length];
        for (int i = 0; i < s_rows.Length; i++)
        {
            Image card = UiFactory.CreateImage(s_rows[i].Action + " Row", grid.Root, UiTheme.RowCard.Sprite, UiTheme.RowCard.Color);
            // The card lies behind the row's buttons and must not catch the pointer itself.
            card.RaycastTarget = false;
            grid.Add(card).Element.RowBackground = true;
            grid.Add(UiKit.Text(grid.Root, "Label", s_rows[i].Label, UiTheme.SettingLabelText)).ExpandX().Pad(UiTheme.RowCard.Padding, 0f, 12f, 12f);
            c.actions[i] = s_rows[i].Action;
            for (int s = 0; s < 3; s++)
            {
                Button cell = UiKit.Button(grid.Root, $"{s_rows[i].Action} {(BindingSlot)s}", "", UiTheme.CellButton);
                // The cell has no text yet, so its label is given sample texts to size by, among
                // them the prompt shown while waiting for a pad button.
                UiKit.LabelOf(cell)!.SizingSamples = ["controls.pressButton", "pad.rightStickRight"];
                Cell at = grid.Add(cell).PadY(10f);
                if (s == 2) at.Pad(0f, 16f, 10f, 10f);
                // Each listener needs its own copies, because a for loop shares one variable
                // across its passes: without them every cell would call Choose with row 6 and slot
                // 3.
                int row0 = i, slot = s;
                cell.OnClick.AddListener(() => c.Choose(row0, (BindingSlot)slot));
                c.cells[i * 3 + s] = cell;
            }
            grid.Row();
        }

        // Keys many keyboards cannot hold together: the warning and the safe set, shown only while they clash.
        KitTable rollover = UiKit.Table(page.Body.Root, "Rollover", UiTheme.Gap);
        page.Body.Add(rollover).Row();
        rollover.Add(UiKit.IconImage(rollover.Root, "warning", UiTheme.WarningIconSize, UiTheme.Cues.Warning)).NoFill();
        c.rolloverText = UiKit.Text(rollover.Root, "Rollover Warning", "", UiTheme.StatusText.Tinted(UiTheme.Ink));
        rollover.Add(c.rolloverText).ExpandX().MinWidth(360f);
        c.useSafeKeys = UiKit.Button(rollover.Root, "Use Safe Keys", "", UiTheme.SmallButton);
        rollover.Add(c.useSafeKeys).NoFill();
        c.useSafeKeys.OnClick.AddListener(c.UseSafeKeys);
        // Refresh switches this whole object on or off according to KeyRollover.Check, and fills
        // in the warning and button label only when there is a clash.
        c.rollover = rollover.Root.GameObject;

        KitTable foot = UiKit.Table(page.Body.Root, "Footer", UiTheme.Gap);
        page.Body.Add(foot).Row();
        c.status = UiKit.Text(foot.Root, "Status", "", UiTheme.StatusText);
        foot.Add(c.status).ExpandX().MinWidth(360f);
        Button restore = UiKit.PrimaryButton(foot.Root, "Restore Defaults", "controls.restore");
        foot.Add(restore).NoFill().Align(TextAnchor.MiddleRight);
        restore.OnClick.AddListener(c.RestoreDefaults);

        page.Close!.OnClick.AddListener(c.Hide);
        // Focus starts on the first key of the top action, so this has to follow the loop that
        // fills the cells.
        page.Scope.FirstSelected = c.cells[0];
        return c;
    }
}

using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// A level's world time-trial board, over the time trial list: a line of how it stands (loading,
/// offline, nobody yet), the top entries (rank, name, time, and RACE to race that ghost), and the
/// player's own rank under them.
/// </summary>
internal static class WorldBoardScreen
{
    public const int SortOrder = TimeTrialMenuScreen.SortOrder + 1;

    public static WorldBoardController Build()
    {
        Canvas canvas = UiKit.Screen("World Board Canvas", SortOrder);
        KitDialog pop = UiKit.Dialog(canvas.Transform, "World Board", "world.title");
        Text status = UiKit.Text(pop.Body.Root, "Status", "world.loading", UiTheme.StatusText.Aligned(TextAnchor.MiddleCenter));
        pop.Body.Add(status).FillX().MinWidth(UiTheme.ListViewMinSize.X).Row();
        RectTransform area = UiFactory.Create("Entries Area", pop.Body.Root);
        pop.Body.Add(area).Size(UiTheme.ListViewSize.X, UiTheme.ListViewSize.Y).MinWidth(UiTheme.ListViewMinSize.X)
            .MinHeight(UiTheme.ListViewMinSize.Y).ExpandY().Row();
        (ScrollRect scroll, RectTransform content) = UiKit.ScrollList(area, "Entries", 12f);
        Text own = UiKit.Text(pop.Body.Root, "Own Rank", "world.notOn", UiTheme.RowLabelText.Aligned(TextAnchor.MiddleCenter));
        pop.Body.Add(own).FillX().Row();
        WorldBoardController c = canvas.GameObject.AddComponent<WorldBoardController>();
        (c.dialog, c.list, c.scroll, c.status, c.own) = (pop, content, scroll, status, own);
        return c;
    }

    /// <summary>One entry's line: its rank, the player's name, the time and the button that races its ghost.</summary>
    public static Button Row(RectTransform list, int index, string rank, string name, string time, bool mine)
    {
        KitPanel row = UiKit.Panel(list, $"Entry {index + 1}", null, UiTheme.LineCard);
        row.Root.Graphic!.RaycastTarget = false;
        KitTable cells = row.Body;
        TextStyle ink = mine ? UiTheme.ListNameText.Tinted(UiTheme.Blue) : UiTheme.ListNameText;
        Text place = UiKit.Verbatim(UiKit.Text(cells.Root, "Rank", rank, ink));
        place.SizingSamples = ["#100"];
        cells.Add(place).NoFill();
        cells.Add(UiKit.Verbatim(UiKit.Text(cells.Root, "Name", name, ink))).ExpandX().FillX();
        Text clock = UiKit.Text(cells.Root, "Time", time, UiTheme.ListValueText);
        clock.SizingSamples = ["00:00:000"];
        cells.Add(clock).NoFill();
        Button race = UiKit.Button(cells.Root, "Race Button", "world.race", UiTheme.SmallGoButton);
        cells.Add(race).NoFill();
        return race;
    }
}

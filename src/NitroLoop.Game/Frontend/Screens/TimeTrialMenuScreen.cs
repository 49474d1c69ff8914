using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The menu's time trial list: a line for each level the player has unlocked, its race button
/// (with the best time and medal on it) beside the button of its world board.
/// </summary>
internal static class TimeTrialMenuScreen
{
    public const int SortOrder = 35;

    public static TimeTrialMenuController Build()
    {
        Canvas canvas = UiKit.Screen("Time Trial Menu Canvas", SortOrder);
        KitDialog pop = UiKit.Dialog(canvas.Transform, "Time Trial Menu", "menu.timeTrial");
        RectTransform area = UiFactory.Create("Levels Area", pop.Body.Root);
        pop.Body.Add(area).Size(UiTheme.ListViewSize.X, UiTheme.ListViewSize.Y).MinWidth(UiTheme.ListViewMinSize.X)
            .MinHeight(UiTheme.ListViewMinSize.Y).ExpandY().Row();
        (ScrollRect scroll, RectTransform content) = UiKit.ScrollList(area, "Levels", 12f);
        TimeTrialMenuController c = canvas.GameObject.AddComponent<TimeTrialMenuController>();
        (c.dialog, c.list, c.scroll) = (pop, content, scroll);
        c.board = WorldBoardScreen.Build();
        // A level's world board opens over the list, which steps aside so none of it shows round the board.
        c.board.dialog?.Over(pop);
        return c;
    }

    /// <summary>A level's line of the list: its race button, then its world board's.</summary>
    public static (Button Race, Button World) Line(RectTransform list, int level)
    {
        KitTable line = UiKit.Row(list, $"Level {level + 1}", UiTheme.Gap);
        Button race = UiKit.Button(line.Root, $"Level {level + 1} Button", "trial.levelRow", UiTheme.ListButton);
        line.Add(race).ExpandX().FillX();
        Button world = UiKit.Button(line.Root, $"Level {level + 1} World Button", "trial.world", UiTheme.ListButton);
        line.Add(world).NoFill();
        return (race, world);
    }
}

using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The menu's time trial list: one button a level the player has unlocked, with the best time and medal on it.</summary>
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
        return c;
    }

    /// <summary>A level's line of the list.</summary>
    public static Button Line(RectTransform list, int level, string words) =>
        UiKit.Button(list, $"Level {level + 1} Button", words, UiTheme.ListButton);
}

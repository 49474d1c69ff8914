using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The menu's time trial list: one button a level the player has unlocked, with the best time and medal on it.</summary>
public static class TimeTrialMenuScreen
{
    public const int SortOrder = 35;

    public static TimeTrialMenuController Build()
    {
        Canvas canvas = UiKit.Screen("Time Trial Menu Canvas", SortOrder);
        PopUpCard pop = UiKit.PopUp(canvas.Transform, "Time Trial Menu", "menu.timeTrial", new Vector2(1100f, 860f));
        (ScrollRect _, RectTransform content) = UiKit.ScrollList(pop.Body, "Levels", 12f);
        TimeTrialMenuController c = canvas.GameObject.AddComponent<TimeTrialMenuController>();
        (c.root, c.card, c.list, c.scope, c.close) = (pop.Root, pop.Card, content, pop.Scope, pop.Close);
        return c;
    }
}

/*
 * Makes the widgets of the replay list, while ReplaysController decides what they say and do.
 * Build runs once per screen and returns the controller with its dialog, list content and scroll
 * area set. The controller then calls Row for each entry, or Empty when there are none, on every
 * refill.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The menu's replays: the saved ones and the last ten races, each to watch, keep or delete; an unreadable file says why.</summary>
internal static class ReplaysScreen
{
    /// <summary>
    /// Higher than the settings canvas's 30, so this screen sorts above it.
    /// </summary>
    public const int SortOrder = 36;

    public static ReplaysController Build()
    {
        Canvas canvas = UiKit.Screen("Replays Canvas", SortOrder);
        KitDialog pop = UiKit.Dialog(canvas.Transform, "Replays", "menu.replays");
        RectTransform area = UiFactory.Create("Replay Area", pop.Body.Root);
        // The wide size is the one asked for; the separate minimums say how far the area may
        // shrink.
        pop.Body.Add(area).Size(UiTheme.WideListViewSize.X, UiTheme.WideListViewSize.Y).MinWidth(UiTheme.ListViewMinSize.X)
            .MinHeight(UiTheme.ListViewMinSize.Y).ExpandY().Row();
        (ScrollRect scroll, RectTransform content) = UiKit.ScrollList(area, "Replay List", 12f);
        ReplaysController c = canvas.GameObject.AddComponent<ReplaysController>();
        (c.dialog, c.list, c.scroll) = (pop, content, scroll);
        return c;
    }

    /// <summary>One replay's line: what it is, then its buttons.</summary>
    public static (Text Words, Button? Watch, Button? Keep, Button Delete) Row(RectTransform list, int index, string words, bool readable, bool saved)
    {
        KitPanel row = UiKit.Panel(list, $"Replay {index + 1}", null, UiTheme.LineCard);
        // Keeps the card's background from taking pointer hits; the buttons have graphics of their
        // own.
        row.Root.Graphic!.RaycastTarget = false;
        KitTable cells = row.Body;
        Text text = UiKit.Text(cells.Root, "Words", words, UiTheme.ReplayLineText);
        cells.Add(text).ExpandX().FillX().MinWidth(UiTheme.ListViewMinSize.X * 0.5f);
        // Three cases: an unreadable file gets Delete only, a saved replay Watch and Delete, and a
        // readable unsaved one all three buttons.
        Button? watch = null, keep = null;
        if (readable)
        {
            watch = UiKit.Button(cells.Root, "Watch Button", "replays.watch", UiTheme.SmallGoButton);
            cells.Add(watch).NoFill();
        }
        if (readable && !saved)
        {
            keep = UiKit.Button(cells.Root, "Keep Button", "replays.save", UiTheme.SmallButton);
            cells.Add(keep).NoFill();
        }
        Button delete = UiKit.Button(cells.Root, "Delete Button", "replays.delete", UiTheme.SmallButton);
        cells.Add(delete).NoFill();
        return (text, watch, keep, delete);
    }

    /// <summary>What the list says when it holds no replay.</summary>
    public static Text Empty(RectTransform list) =>
        UiKit.Text(list, "Empty", "replays.empty", UiTheme.MessageText.Tinted(UiTheme.InkSoft));
}

using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The menu's replays: the saved ones and the last ten races, each to watch, keep or delete; an unreadable file says why.</summary>
public static class ReplaysScreen
{
    public const int SortOrder = 36;

    public static ReplaysController Build()
    {
        Canvas canvas = UiKit.Screen("Replays Canvas", SortOrder);
        PopUpCard pop = UiKit.PopUp(canvas.Transform, "Replays", "menu.replays", new Vector2(1400f, 860f));
        (ScrollRect _, RectTransform content) = UiKit.ScrollList(pop.Body, "Replay List", 12f);
        ReplaysController c = canvas.GameObject.AddComponent<ReplaysController>();
        (c.root, c.card, c.list, c.scope, c.close) = (pop.Root, pop.Card, content, pop.Scope, pop.Close);
        return c;
    }

    /// <summary>One replay's line: what it is, then its buttons.</summary>
    public static (Text Words, Button? Watch, Button? Keep, Button Delete) Row(RectTransform list, int index, string words, bool readable, bool saved)
    {
        RectTransform row = UiFactory.Create($"Replay {index + 1}", list);
        UiKit.Size(row, preferredHeight: UiTheme.RowHeight);
        UiKit.Row(row, 14f);
        Text text = UiKit.Label(row, "Words", words, UiTheme.CaptionSize, UiTheme.Ink, UiTheme.CaptionFont, TextAnchor.MiddleLeft);
        UiKit.Size(text.RectTransform, preferredWidth: 760f, preferredHeight: UiTheme.RowHeight);
        Button? watch = readable ? UiKit.PrimaryButton(row, "Watch Button", "WATCH", green: true, width: 200f, height: 80f) : null;
        Button? keep = readable && !saved ? UiKit.SecondaryButton(row, "Keep Button", "SAVE", 160f, 80f) : null;
        Button delete = UiKit.SecondaryButton(row, "Delete Button", "DELETE", 180f, 80f);
        return (text, watch, keep, delete);
    }
}

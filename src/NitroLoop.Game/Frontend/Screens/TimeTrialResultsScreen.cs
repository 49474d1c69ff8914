using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The time trial's result card: the time and medal, the best before it, each lap against the best's, and the three ways on.</summary>
internal static class TimeTrialResultsScreen
{
    public const int SortOrder = 30;

    public static TimeTrialResultsController Build(TimeTrialRun run, int laps)
    {
        Canvas canvas = UiKit.Screen("Time Trial Results Canvas", SortOrder);
        PopUpCard pop = UiKit.PopUp(canvas.Transform, "Time Trial Results", "TIME TRIAL", new Vector2(1100f, 900f), withClose: false);
        UiKit.Column(pop.Body, 14f);
        Text time = UiKit.Title(pop.Body, "Time", "--:--:---", UiTheme.TitleSize * 1.4f, UiTheme.Ink);
        UiKit.Size(time.RectTransform, preferredHeight: 96f);
        Image medal = UiKit.Badge(pop.Body, "Medal", "NO MEDAL", UiTheme.Pill, UiTheme.Ink, 420f, 70f);
        UiKit.Size(medal.RectTransform, preferredWidth: 420f, preferredHeight: 70f);
        Text best = UiKit.Label(pop.Body, "Best", "", UiTheme.BodySize, UiTheme.InkSoft, UiTheme.CaptionFont);
        UiKit.Size(best.RectTransform, preferredHeight: 50f);
        var rows = new ListRow[laps];
        for (int i = 0; i < laps; i++)
        {
            rows[i] = UiKit.ListRow(pop.Body, i, $"LAP {i + 1}", "");
            UiKit.Size(rows[i].Root.RectTransform, preferredHeight: UiTheme.RowHeight);
        }
        RectTransform actions = UiFactory.Create("Actions", pop.Body);
        UiKit.Size(actions, preferredHeight: UiTheme.ButtonHeight + 20f);
        UiKit.Row(actions, UiTheme.Gap);
        Button menu = UiKit.SecondaryButton(actions, "Menu Button", "MENU", 260f);
        Button watch = UiKit.SecondaryButton(actions, "Watch Replay Button", "WATCH REPLAY", 380f);
        Button again = UiKit.PrimaryButton(actions, "Race Again Button", "RACE AGAIN", green: true, width: 340f);
        pop.Scope.FirstSelected = again;

        TimeTrialResultsController c = canvas.GameObject.AddComponent<TimeTrialResultsController>();
        c.run = run;
        c.root = pop.Root;
        c.card = pop.Card;
        c.time = time;
        c.medal = medal;
        c.best = best;
        c.laps = rows;
        c.again = again;
        c.watch = watch;
        c.menu = menu;
        return c;
    }
}

/*
 * Builds the result card top to bottom as rows of one dialog body, then hands the widgets to a
 * TimeTrialResultsController on the same canvas. The texts set here are placeholders: the
 * controller fills them and opens the dialog after the run's finish. The caller still has to set
 * the controller's keeper and hud.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The time trial's result card: the time and medal, the best before it, the world board's answer, each lap against the best's, and the three ways on.</summary>
internal static class TimeTrialResultsScreen
{
    public const int SortOrder = 30;

    public static TimeTrialResultsController Build(TimeTrialRun run, int laps, WorldSubmission? world)
    {
        Canvas canvas = UiKit.Screen("Time Trial Results Canvas", SortOrder);
        KitDialog pop = UiKit.Dialog(canvas.Transform, "Time Trial Results", "trial.title", withClose: false);
        KitTable body = pop.Body;
        Text time = UiKit.Text(body.Root, "Time", "--:--:---", UiTheme.TrialTimeText);
        time.SizingSamples = ["00:00:000"];
        body.Add(time).Row();
        Image medal = UiKit.Badge(body.Root, "Medal", "trial.medalNone", UiTheme.Pill);
        body.Add(medal).NoFill().Row();
        Text best = UiKit.Text(body.Root, "Best", "", UiTheme.StatusText.Aligned(TextAnchor.MiddleCenter));
        body.Add(best).FillX().Row();
        Text worldLine = UiKit.Text(body.Root, "World", "trial.worldSending", UiTheme.StatusText.Aligned(TextAnchor.MiddleCenter));
        body.Add(worldLine).FillX().Row();
        // Hidden until the controller's ShowWorld gets a state other than None; with a null world
        // it never subscribes, so the line stays hidden.
        worldLine.GameObject.SetActive(false);
        // The row count is fixed here by the race's laps; Show walks these rows and uses NaN for a
        // lap the result lacks.
        var rows = new ListRow[laps];
        for (int i = 0; i < laps; i++)
        {
            rows[i] = UiKit.ListRow(body.Root, i, "trial.lap", "");
            // Rows count from 0 and the player's laps from 1, so row 0 reads as lap 1.
            rows[i].Name.Localize("trial.lap", i + 1);
            rows[i].Value.SizingSamples = ["00:00:000   +00.00"];
            body.Add(rows[i].Root).FillX().Row();
        }
        KitTable actions = UiKit.Flow(body.Root, "Actions", UiTheme.Gap, TextAnchor.MiddleCenter);
        body.Add(actions).FillX().Row();
        Button menu = UiKit.SecondaryButton(actions.Root, "Menu Button", "trial.menu");
        actions.Add(menu);
        Button watch = UiKit.SecondaryButton(actions.Root, "Watch Replay Button", "trial.watchReplay");
        actions.Add(watch);
        Button again = UiKit.PrimaryButton(actions.Root, "Race Again Button", "trial.raceAgain", green: true);
        actions.Add(again);
        pop.Scope.FirstSelected = again;

        // The controller's Start hooks up the buttons, run and world through null checks, so a
        // field still unset by then is silently left unconnected.
        TimeTrialResultsController c = canvas.GameObject.AddComponent<TimeTrialResultsController>();
        c.run = run;
        c.dialog = pop;
        c.time = time;
        c.medal = medal;
        c.best = best;
        c.world = world;
        c.worldLine = worldLine;
        c.laps = rows;
        c.again = again;
        c.watch = watch;
        c.menu = menu;
        return c;
    }
}

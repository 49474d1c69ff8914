/*
 * Draws each chart on its own ScottPlot plot and saves it as a PNG in the given folder. Write
 * drives it: it makes the folder, calls one private method per chart and collects the paths they
 * return. Each of those methods turns its data into double arrays, styles the axes and ends in
 * Save. Levels arrive counted from 0 and are shown from 1.
 */
using NitroLoop.Game.Simulation;
using ScottPlot;

namespace NitroLoop.Desktop;

/// <summary>
/// simulate --report's pictures, drawn with ScottPlot: for the first race its places over time and
/// the player's gap to the leader; for the table the win rate by level of every driver and mode; and
/// the coins each level pays.
/// </summary>
internal sealed class SimulateReportPlots : ISimulateReport
{
    private const int Width = 1400, Height = 700;

    /// <summary>
    /// The paths come back in drawing order. Win rates come last and only when there are races, so
    /// the list holds three or four.
    /// </summary>
    public IReadOnlyList<string> Write(string folder, RaceTrace race, IReadOnlyList<RaceSimulationResult> races, IReadOnlyList<int> coinsByLevel)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>
        {
            Places(folder, race),
            Gap(folder, race),
            Coins(folder, coinsByLevel),
        };
        if (races.Count > 0) files.Add(WinRates(folder, races));
        return files;
    }

    private static string Places(string folder, RaceTrace race)
    {
        var plot = new Plot();
        double[] t = [.. race.Seconds];
        foreach ((string name, List<int> places) in race.Places)
        {
            var line = plot.Add.Scatter(t, places.Select(p => (double)p).ToArray());
            // A place holds until the next sample; a sloped line would show places between 1 and 2
            // that no car held.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.MarkerSize = 0;
            line.LineWidth = name == race.PlayerName ? 4 : 2;
            line.LegendText = name;
        }
        plot.Title($"Places over the race: level {race.Level + 1}, seed {race.Seed}");
        plot.XLabel("seconds from the start");
        plot.YLabel("place");
        // Passing the larger limit first turns the axis over, so place 1 is at the top.
        plot.Axes.SetLimitsY(4.4, 0.6);
        // An empty trace has no last sample for t[^1] to read.
        if (t.Length > 0) plot.Axes.SetLimitsX(0, t[^1]);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Alignment.LowerRight);
        return Save(plot, folder, "race-places.png");
    }

    private static string Gap(string folder, RaceTrace race)
    {
        var plot = new Plot();
        var line = plot.Add.Scatter(race.Seconds.ToArray(), race.PlayerGapToLeader.ToArray());
        line.MarkerSize = 0;
        line.LineWidth = 3;
        plot.Title($"Your gap to the leader: level {race.Level + 1}, seed {race.Seed} (0 while you lead)");
        plot.XLabel("seconds from the start");
        plot.YLabel("seconds behind the leader");
        if (race.Seconds.Count > 0) plot.Axes.SetLimitsX(0, race.Seconds[^1]);
        return Save(plot, folder, "race-gap.png");
    }

    private static string WinRates(string folder, IReadOnlyList<RaceSimulationResult> races)
    {
        var plot = new Plot();
        // One line per pair of driver and control mode. A null driver counts as "autopilot", and
        // false sorts before true, so lane lines come before direct ones.
        foreach (var group in races.GroupBy(r => (Driver: r.Driver ?? "autopilot", r.ControlDirect)).OrderBy(g => g.Key.ControlDirect).ThenBy(g => g.Key.Driver))
        {
            var byLevel = group.GroupBy(r => r.Level).OrderBy(g => g.Key).ToList();
            double[] levels = [.. byLevel.Select(g => (double)g.Key + 1)];
            // A group holds at least one race, so this can't divide by zero. 100.0 keeps the
            // fraction: 1 win in 3 races gives 33.3, not 33.
            double[] wins = [.. byLevel.Select(g => 100.0 * g.Count(r => r.PlayerPosition == 1) / g.Count())];
            var line = plot.Add.Scatter(levels, wins);
            line.MarkerSize = 5;
            line.LineWidth = 2;
            line.LinePattern = group.Key.ControlDirect ? LinePattern.Dashed : LinePattern.Solid;
            line.LegendText = $"{group.Key.Driver}, {(group.Key.ControlDirect ? "direct" : "lane")}";
        }
        int seeds = races.Select(r => r.Seed).Distinct().Count();
        plot.Title($"Win rate by level ({seeds} seed{(seeds == 1 ? "" : "s")} a level)");
        plot.XLabel("level");
        plot.YLabel("races won, %");
        plot.Axes.SetLimitsY(-5, 105);
        // Half a level of room on each side after the shift to levels from 1: levels 0 to 9 give
        // 0.5 to 10.5, and a single level still gets a width of 1.
        if (races.Count > 0) plot.Axes.SetLimitsX(races.Min(r => r.Level) + 0.5, races.Max(r => r.Level) + 1.5);
        plot.ShowLegend(Alignment.LowerLeft);
        return Save(plot, folder, "win-rate-by-level.png");
    }

    private static string Coins(string folder, IReadOnlyList<int> coins)
    {
        var plot = new Plot();
        double[] values = [.. coins.Select(c => (double)c)];
        var bars = plot.Add.Bars(values);
        // Places the bars at 1, 2, 3 and so on, so each stands over its level number.
        for (int i = 0; i < bars.Bars.Count; i++) bars.Bars[i].Position = i + 1;
        plot.Title("Coins each level pays");
        plot.XLabel("level");
        plot.YLabel("coins");
        plot.Axes.Margins(bottom: 0);
        plot.Axes.SetLimitsX(0.5, coins.Count + 0.5);
        return Save(plot, folder, "reward-curve.png");
    }

    private static string Save(Plot plot, string folder, string name)
    {
        string path = Path.Combine(folder, name);
        plot.SavePng(path, Width, Height);
        return path;
    }
}

using NitroLoop.Game.Race;
using System.Globalization;
using System.Text;

namespace NitroLoop.Game.Simulation;

/// <summary>
/// What skill buys, from many headless races: for every driver and control mode the share of races
/// won, the mean place and the median gap to the best of the other cars (negative: won by), over all
/// levels and by level band; and on how many levels the better drivers place better on average.
/// </summary>
internal sealed class WinRateReport
{
    /// <summary>First level (0-based) of each band: the easier gaps end at level 5.</summary>
    public static readonly int[] BandStarts = [0, 5, 20, 35];

    private readonly List<RaceSimulationResult> _races;

    private WinRateReport(List<RaceSimulationResult> races) => _races = races;

    public static WinRateReport Of(IEnumerable<RaceSimulationResult> races) => new([.. races]);

    /// <summary>The player's finish minus the best other car's finish, seconds; null when either did not finish.</summary>
    public static double? Gap(RaceSimulationResult race)
    {
        RaceCarResult? player = race.Cars.FirstOrDefault(c => c.IsPlayer);
        if (player?.FinishSeconds is not { } mine) return null;
        float? best = race.Cars.Where(c => !c.IsPlayer && c.FinishSeconds is not null).Min(c => c.FinishSeconds);
        return best is { } other ? mine - other : null;
    }

    /// <summary>The rows of one driver and mode: all races, then each band.</summary>
    public IEnumerable<(string Driver, bool Direct, Row All, Row[] Bands)> Rows()
    {
        foreach (var group in _races.GroupBy(r => (Driver: r.Driver ?? "autopilot", r.ControlDirect)).OrderBy(g => g.Key.ControlDirect).ThenBy(g => DriverOrder(g.Key.Driver)))
        {
            List<RaceSimulationResult> races = [.. group];
            Row[] bands = new Row[BandStarts.Length];
            for (int b = 0; b < bands.Length; b++)
            {
                int from = BandStarts[b], to = b + 1 < BandStarts.Length ? BandStarts[b + 1] : int.MaxValue;
                bands[b] = Row.Of(races.Where(r => r.Level >= from && r.Level < to));
            }
            yield return (group.Key.Driver, group.Key.ControlDirect, Row.Of(races), bands);
        }
    }

    /// <summary>Levels on which each driver's mean place is no worse than the less skilled one's before it, per mode.</summary>
    public (int Ordered, int Levels) SkillOrderedLevels(bool direct)
    {
        var byLevel = _races.Where(r => r.ControlDirect == direct && r.Driver is not null).GroupBy(r => r.Level);
        int ordered = 0, levels = 0;
        foreach (var level in byLevel)
        {
            double[] places = [.. level.GroupBy(r => r.Driver!).OrderBy(g => DriverOrder(g.Key)).Select(g => g.Average(Place))];
            if (places.Length < 2) continue;
            levels++;
            bool ok = true;
            for (int i = 1; i < places.Length; i++) ok &= places[i] <= places[i - 1] + 1e-9;
            if (ok) ordered++;
        }
        return (ordered, levels);
    }

    public string ToMarkdown()
    {
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        int levels = _races.Select(r => r.Level).Distinct().Count();
        int seeds = _races.Select(r => r.Seed).Distinct().Count();
        string difficulty = string.Join(", ", _races.Select(r => r.Difficulty).Distinct().Order().Select(DifficultySetting.Label));
        s.Append(inv, $"Win rates, {difficulty}, over {levels} levels × {seeds} seeds ({_races.Count} races)\n\n");
        s.Append("| driver | mode | races | wins | win % | mean place | median gap s |");
        foreach (string band in BandNames()) s.Append(inv, $" {band} win % / place |");
        s.Append("\n|---|---|---|---|---|---|---|");
        foreach (string _ in BandNames()) s.Append("---|");
        s.Append('\n');
        foreach ((string driver, bool direct, Row all, Row[] bands) in Rows())
        {
            s.Append(inv, $"| {driver} | {(direct ? "direct" : "lane")} | {all.Races} | {all.Wins} | {all.WinPercent:F1} | {all.MeanPlace:F2} | {all.MedianGap:+0.00;-0.00;0.00} |");
            foreach (Row b in bands) s.Append(b.Races == 0 ? " – |" : string.Create(inv, $" {b.WinPercent:F0} / {b.MeanPlace:F2} |"));
            s.Append('\n');
        }
        foreach (bool direct in new[] { false, true })
        {
            (int ordered, int count) = SkillOrderedLevels(direct);
            if (count > 0) s.Append(inv, $"\n{(direct ? "direct" : "lane")}: on {ordered} of {count} levels each better driver places at least as well on average");
        }
        s.Append('\n');
        return s.ToString();
    }

    private static IEnumerable<string> BandNames()
    {
        for (int b = 0; b < BandStarts.Length; b++)
            yield return b + 1 < BandStarts.Length
                ? string.Create(CultureInfo.InvariantCulture, $"levels {BandStarts[b] + 1}–{BandStarts[b + 1]}")
                : string.Create(CultureInfo.InvariantCulture, $"levels {BandStarts[b] + 1}+");
    }

    /// <summary>The player's place; a race the player did not finish in time has none (0) and counts as last.</summary>
    public static int Place(RaceSimulationResult race) => race.PlayerPosition >= 1 ? race.PlayerPosition : Math.Max(1, race.Cars.Count);

    private static int DriverOrder(string driver)
    {
        int i = Drivers.RaceDriver.Names.ToList().IndexOf(driver);
        return i < 0 ? -1 : i;
    }

    /// <summary>One line of the table.</summary>
    public readonly record struct Row(int Races, int Wins, double WinPercent, double MeanPlace, double MedianGap)
    {
        public static Row Of(IEnumerable<RaceSimulationResult> races)
        {
            List<RaceSimulationResult> list = [.. races];
            if (list.Count == 0) return default;
            int wins = list.Count(r => r.PlayerPosition == 1);
            List<double> gaps = [.. list.Select(Gap).Where(g => g is not null).Select(g => g!.Value).Order()];
            double median = gaps.Count == 0 ? 0 : gaps.Count % 2 == 1 ? gaps[gaps.Count / 2] : (gaps[gaps.Count / 2 - 1] + gaps[gaps.Count / 2]) / 2;
            return new Row(list.Count, wins, 100.0 * wins / list.Count, list.Average(Place), median);
        }
    }
}

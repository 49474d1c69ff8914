/*
 * Records target ghosts and medal times for a range of levels, or checks the shipped ghosts
 * against their roads. Run reads the level count, clamps the requested range to it and hands over
 * to Check or Record, while TargetGhostMaker does the driving and comparing. Levels are numbered
 * from 1 in options and messages but from 0 in calls to the maker and in the medal entries, hence
 * the repeated level - 1. Ghost files are replaced one by one inside the loop; the medals file is
 * written once, after it.
 */
using System.Text.Json;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.TimeTrial;
using static NitroLoop.Desktop.CommandLine.OptionValues;

namespace NitroLoop.Tools;

/// <summary>
/// <c>NitroLoop.Tools target-ghosts [--data DIR] [--levels A-B] [--check]</c>: records every
/// level's target ghost (a headless time trial driven by the best scripted driver) into
/// <c>data/ghosts/level-NN.ghost</c> and writes the medal times made from them into
/// <c>data/TimeTrialMedals.json</c>; re-run it whenever the physics or a road changes. With
/// <c>--check</c> it records nothing and says which shipped ghosts no longer fit their level's
/// road (exit 1 when any does not).
/// </summary>
internal sealed class TargetGhostsCommand : ToolCommand<TargetGhostsOptions>
{
    public const string Name = "target-ghosts";

    public TargetGhostsCommand() : base(Name, "Record every level's target ghost and its medal times into the game's data (or, with --check, say which no longer fit their road).")
    {
        Add(ExistingFolder("--data", "the game's data folder (data by default)"), (o, v) => o with { DataDirectory = v });
        Add(Range("--levels", "only these levels", 1, "a level number or a range such as 3-9 (from 1)"), (o, v) => o with { FirstLevel = v.First, LastLevel = v.Last });
        Add(Flag("--check", "record nothing: check that each shipped ghost still fits its level's road"), (o, v) => o with { Check = v });
    }

    protected override TargetGhostsOptions Defaults => new();

    protected override int Run(TargetGhostsOptions options, TextWriter stdout, TextWriter stderr)
    {
        string data = Path.GetFullPath(options.DataDirectory);
        int count;
        try
        {
            count = TargetGhostMaker.LevelCount(data);
        }
        catch (Exception e) when (e is DataRecordException or LevelDataException or IOException)
        {
            stderr.WriteLine($"nitroloop {Name}: {e.Message}");
            return 65;
        }
        // With 40 levels, a request for 38 to 99 becomes 38 to 40, while one starting at 50 leaves
        // first above last and ends with 64. A null LastLevel means the last level.
        int first = Math.Max(1, options.FirstLevel), last = Math.Min(count, options.LastLevel ?? count);
        if (first > last)
        {
            stderr.WriteLine($"nitroloop {Name}: --levels picks no level (the catalogue has {count})");
            return 64;
        }
        return options.Check ? Check(data, first, last, stdout) : Record(data, first, last, stdout, stderr);
    }

    private static int Check(string data, int first, int last, TextWriter stdout)
    {
        int stale = 0;
        for (int level = first; level <= last; level++)
        {
            // A null result means the ghost fits. The loop goes on past a stale ghost, so one run
            // reports the whole range.
            string? problem = TargetGhostMaker.Check(level - 1, data);
            stdout.WriteLine(problem is null ? $"level {level}: fits its road" : $"level {level}: {problem}; re-record it with \"target-ghosts --levels {level}\"");
            if (problem is not null) stale++;
        }
        return stale == 0 ? 0 : 1;
    }

    private static int Record(string data, int first, int last, TextWriter stdout, TextWriter stderr)
    {
        string medalsFile = Path.Combine(data, TimeTrialMedals.RecordName + ".json");
        // Starts from the existing medals so that levels outside the range keep their entries; a
        // missing file, or one holding a JSON null, starts an empty set.
        TimeTrialMedals medals = File.Exists(medalsFile) ? JsonSerializer.Deserialize<TimeTrialMedals>(File.ReadAllText(medalsFile), Json) ?? new() : new();
        Directory.CreateDirectory(Path.Combine(data, TargetGhosts.Folder));
        int failed = 0;
        for (int level = first; level <= last; level++)
        {
            Recording? ghost = TargetGhostMaker.Record(level - 1, data);
            // A null recording, player or finish time all count as not finishing, and the continue
            // then skips both the ghost file and the medal entry.
            if (ghost?.Player?.FinishSeconds is not { } time)
            {
                stderr.WriteLine($"nitroloop {Name}: level {level}: the driver did not finish; its old ghost and medals are kept");
                failed++;
                continue;
            }
            string name = TargetGhosts.FileName(level - 1);
            byte[] bytes = RecordingFormat.Write(ghost);
            AtomicFile.Replace(Path.Combine(data, name), bytes);
            // Removing the old entry first keeps a single one per level when a level is recorded
            // again.
            medals.levels.RemoveAll(m => m.level == level - 1);
            medals.levels.Add(TimeTrialMedals.From(level - 1, time, name));
            stdout.WriteLine($"level {level}: {time:F3} s, {bytes.Length} bytes");
        }
        // New entries land at the end: re-recording level 2 of three leaves indices 0, 2, 1, which
        // the sort puts back to 0, 1, 2.
        medals.levels.Sort((a, b) => a.level.CompareTo(b.level));
        // Written even when some levels failed, so the finished ones keep their new times although
        // the exit code is 1.
        AtomicFile.Replace(medalsFile, JsonSerializer.SerializeToUtf8Bytes(medals, Json));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set; reading and writing share
    /// these options so that both see the same members.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = true };
}

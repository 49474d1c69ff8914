/*
 * Checks the ghosts and medal times in the game's data folder, and then the check itself on ghosts
 * made wrong on purpose. TargetGhostMaker.Check returns null for a ghost that fits and a text with
 * the reason otherwise. For the wrong ones, DataWithGhost builds a second data folder in _copy,
 * made of links to the real data with one ghost file of its own. Levels count from 0 here, while
 * names and messages count from 1.
 */
using NitroLoop.Engine.Replays;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>The shipped target ghosts and medal times, and the check that says when a ghost no longer fits its road.</summary>
public sealed class TargetGhostTests : IDisposable
{
    private static readonly string s_data = Path.Combine(AppContext.BaseDirectory, "data");
    private readonly string _copy = Directory.CreateTempSubdirectory("nitroloop-targets-").FullName;

    /// <summary>
    /// Deleting recursively removes the links themselves and doesn't follow them, so the real data
    /// stays.
    /// </summary>
    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [Fact]
    public void Every_level_ships_a_target_ghost_that_fits_its_road_and_medal_times_from_it()
    {
        int levels = TargetGhostMaker.LevelCount(s_data);
        Assert.Equal(50, levels);
        using var app = new App(new AppOptions { InMemoryPrefs = true, DataDirectory = s_data });
        TimeTrialMedals medals = TimeTrialMedals.Load();
        for (int level = 0; level < levels; level++)
        {
            Assert.Null(TargetGhostMaker.Check(level, s_data));
            MedalTimes times = medals.For(level) ?? throw new Xunit.Sdk.XunitException($"no medal times for level {level + 1}");
            Recording ghost = TargetGhosts.Load(app.Resources, level, out _)!;
            // Gold is the target ghost's own finish time: matching the ghost is enough for it.
            Assert.Equal(ghost.Player!.FinishSeconds!.Value, times.gold, 0.001f);
            Assert.True(times.gold < times.silver && times.silver < times.bronze, $"level {level + 1}");
            // Each limit still earns its medal: a time equal to bronze gets bronze, and 0.01 s
            // more gets none.
            Assert.Equal([Medal.Gold, Medal.Silver, Medal.Bronze, Medal.None], new[] { times.gold, times.silver, times.bronze, times.bronze + 0.01f }.Select(times.For));
        }
    }

    // The game's data with one level's ghost swapped: the rest of the data is the real thing, linked.
    private string DataWithGhost(int level, byte[] ghost)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(s_data))
        {
            string name = Path.GetFileName(entry);
            // The ghosts' folder must not be linked, or the write below would go through the link
            // and overwrite the shipped ghost.
            if (name == TargetGhosts.Folder) continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(_copy, name), entry);
            else File.CreateSymbolicLink(Path.Combine(_copy, name), entry);
        }
        Directory.CreateDirectory(Path.Combine(_copy, TargetGhosts.Folder));
        // The only ghost in the copy, so a check on this folder makes sense for this level alone.
        File.WriteAllBytes(Path.Combine(_copy, TargetGhosts.FileName(level)), ghost);
        return _copy;
    }

    [Fact]
    public void A_ghost_of_another_road_or_one_that_leaves_the_road_is_named_as_stale()
    {
        Recording level2 = RecordingFormat.ReadFile(Path.Combine(s_data, TargetGhosts.FileName(1)));
        Recording level3 = RecordingFormat.ReadFile(Path.Combine(s_data, TargetGhosts.FileName(2)));
        // Level 3's ghost filed as level 2's: another road.
        var moved = new Recording
        {
            Kind = RecordingKind.Ghost, Level = 1, Laps = level3.Laps, RoadLength = level3.RoadLength, RoadFingerprint = level3.RoadFingerprint,
            GameVersion = level3.GameVersion, Cars = level3.Cars,
        };
        // The recording says level 1, as its file name does, so what gives it away is the road
        // data it brought from level 3.
        Assert.Contains("the road has changed since its ghost was made", TargetGhostMaker.Check(1, DataWithGhost(1, RecordingFormat.Write(moved))));

        // The right road, but the car drives 30 units beside it for a while.
        RecordedCar run = level2.Player!;
        // Samples 301 to 339, 39 of them, are moved 30 units along X; the rest keep their places,
        // so only a stretch in the middle is wrong.
        PoseSample[] off = [.. run.Samples.Select((p, i) => i is > 300 and < 340 ? p with { Position = p.Position + new Vector3(30f, 0f, 0f) } : p)];
        // Length and fingerprint stay those of level 2, so the road matches and the check has to
        // find the fault in the samples.
        var wide = new Recording
        {
            Kind = RecordingKind.Ghost, Level = 1, Laps = level2.Laps, RoadLength = level2.RoadLength, RoadFingerprint = level2.RoadFingerprint, GameVersion = level2.GameVersion,
            Cars = [new RecordedCar { CarIndex = run.CarIndex, IsPlayer = true, Name = run.Name, FinishSeconds = run.FinishSeconds, LapSeconds = run.LapSeconds, Samples = off, Events = run.Events }],
        };
        // Written straight over the first ghost: the links are already in _copy, and a second
        // DataWithGhost would fail on creating them again.
        File.WriteAllBytes(Path.Combine(_copy, TargetGhosts.FileName(1)), RecordingFormat.Write(wide));
        Assert.Contains("its ghost leaves the road", TargetGhostMaker.Check(1, _copy));
    }
}

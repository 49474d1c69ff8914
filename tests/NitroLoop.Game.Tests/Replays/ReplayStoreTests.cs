/*
 * Keeps, saves, damages and deletes small recordings in a temporary folder and checks what
 * ReplayStore lists afterwards. The clock is handed to the store, so the order and the kept times
 * don't depend on when the test runs.
 */
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>The replays on disk: the last ten kept, saved ones kept until deleted, unreadable ones listed with their reason.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-replays-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The smallest race that serves here: one player car with a single sample. The level is what
    /// tells one entry from another in the list.
    /// </summary>
    private static Recording Race(int level) => new()
    {
        Level = level, RoadLength = 100f,
        Cars = [new RecordedCar { IsPlayer = true, Name = "Blaze GT", Samples = [new PoseSample(0, Vector3.Zero, Quaternion.Identity, 0f, 0f, PoseFlags.None)] }],
    };

    [Fact]
    public void The_last_ten_races_are_kept_a_saved_one_stays_and_a_damaged_one_is_listed_with_its_reason()
    {
        DateTime now = new(2027, 1, 4, 9, 0, 0, DateTimeKind.Utc);
        // Each reading moves the clock on a minute, so no two races are kept at the same time and
        // newest first has one answer.
        var store = new ReplayStore(_dir, () => now = now.AddMinutes(1));
        var kept = new List<string>();
        // Twelve races, levels 0 to 11: the last ten are levels 2 to 11, so levels 0 and 1 go.
        for (int level = 0; level < 12; level++) kept.Add(store.KeepRecent(Race(level)));
        // Level 2 is the oldest still among the recent ones, so from here it is listed twice: 10
        // recent and 1 saved make 11.
        string saved = store.Save(kept[2]);

        IReadOnlyList<ReplayEntry> list = store.List();
        Assert.Equal(11, list.Count);
        // Newest first; the two oldest races are gone from the recent ones, the saved copy of the third stays.
        Assert.Equal([11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 2], list.Select(e => e.Recording!.Level));
        Assert.Equal(2, Assert.Single(list, e => e.Saved).Recording!.Level);
        Assert.False(File.Exists(kept[0]));

        File.WriteAllBytes(kept[11], [1, 2, 3]);
        store.Delete(saved);
        list = store.List();
        // Of the 11, the saved copy is deleted and the newest is damaged, which leaves 9 that can
        // be read.
        Assert.Equal(9, list.Count(e => e.Recording is not null));
        ReplayEntry bad = Assert.Single(list, e => e.Recording is null);
        Assert.Equal("is not a NitroLoop ghost or replay", bad.Problem);
        Assert.DoesNotContain(list, e => e.Saved);
    }

    [Fact]
    public void Each_replay_knows_when_it_was_kept_from_its_name_and_a_name_of_another_shape_has_no_time()
    {
        // The 250 milliseconds matter: the time read back must equal this one, so the name has to
        // carry more than whole seconds.
        var when = new DateTime(2027, 1, 4, 13, 5, 9, 250, DateTimeKind.Utc);
        var store = new ReplayStore(_dir, () => when);
        string path = store.KeepRecent(Race(3));
        // The same bytes under a name without a time, so the missing KeptUtc below comes from the
        // name and not from the content.
        File.Copy(path, Path.Combine(store.RecentFolder, "race" + ReplayStore.Extension));

        IReadOnlyList<ReplayEntry> list = store.List();

        Assert.Equal(when, Assert.Single(list, e => e.Path == path).KeptUtc);
        // Comparing two DateTimes ignores their Kind, so it is checked on its own.
        Assert.Equal(DateTimeKind.Utc, list.Single(e => e.Path == path).KeptUtc!.Value.Kind);
        Assert.Null(Assert.Single(list, e => e.Path != path).KeptUtc);
    }
}

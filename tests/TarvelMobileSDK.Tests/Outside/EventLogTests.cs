/*
 * Checks the event log that the desktop analytics, crash and attribution services write to, both
 * in memory and in its file. Some tests go through the services of an OutsideFixture, others drive
 * an OutsideEventLog directly to provoke write failures. Where file contents matter, the log or
 * fixture is disposed first and the file is then read back with ReadTail. The tests fix row order,
 * typed parameters, and what happens when the file is missing, cannot be created or is full.
 */
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Attribution;
using TarvelMobileSDK.Outside.Desktop;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Tests.Outside;

public sealed class EventLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-events-").FullName;

    public void Dispose()
    {
        DesktopServices.Uninstall();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Analytics_attribution_and_crash_calls_become_typed_rows_in_memory_and_in_the_file()
    {
        // The "sub" directory does not exist yet, so the log has to create it.
        string path = Path.Combine(_dir, "sub", "events.db");
        // The block ends before the file is read, so the later checks cover what remains on disk
        // once the services are gone.
        using (var f = new OutsideFixture(new OutsideOptions { EventLogPath = path }))
        {
            OutsideServices.Analytics!.LogEvent("stage_end", [new("stage", 3L), new("mode", "normal"), new("stage_play_time", 12.5)]);
            OutsideServices.Analytics!.SetUserProperty("ltv", "0.0123");
            OutsideServices.Analytics!.SetUserId("42");
            OutsideServices.Crashlytics!.SetUserId("42");
            OutsideServices.AppsFlyer!.SendEvent("af_login", new Dictionary<string, string> { ["session_id"] = "1" });
            OutsideServices.Adjust!.TrackAdRevenue(new AdjustAdRevenue(AdjustAdRevenue.SourceApplovinMax, 0.01, "USD", "PitLane Media", "unit", "XCash"));

            OutsideEvent stageEnd = f.Log.Find(DesktopAnalytics.Service, "event", "stage_end").Single();
            Assert.Equal(AnalyticsValueKind.Long, stageEnd.Parameter("stage")!.Value.Kind);
            // Parameters keep their order and type: 3 and 12.5 are written as numbers, only
            // "normal" is quoted.
            Assert.Equal("""{"stage":3,"mode":"normal","stage_play_time":12.5}""", stageEnd.ParametersJson);
        }

        IReadOnlyList<OutsideEventRow> rows = OutsideEventLog.ReadTail(path, null);
        // Rows come back in call order across services. What serves as the name depends on the
        // kind: a user id row is named by the id itself, a revenue row by its ad source.
        Assert.Equal(
            [("firebase_analytics", "event", "stage_end"), ("firebase_analytics", "user_property", "ltv"), ("firebase_analytics", "user_id", "42"),
             ("crashlytics", "user_id", "42"), ("appsflyer", "event", "af_login"), ("adjust", "ad_revenue", "applovin_max_sdk")],
            rows.Select(r => (r.Service, r.Kind, r.Name)));
        Assert.Equal("""{"value":"0.0123"}""", rows[1].ParametersJson);
        // Zip pairs each row with its successor. Ids must strictly rise, but times may be equal,
        // since two rows can fall within one clock step.
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.First.Id < p.Second.Id && p.First.TimeUtc <= p.Second.TimeUtc));

        // A count picks the newest rows but still returns them oldest first; null, as above, reads
        // them all.
        IReadOnlyList<OutsideEventRow> tail = OutsideEventLog.ReadTail(path, 2);
        Assert.Equal(["af_login", "applovin_max_sdk"], tail.Select(r => r.Name));
    }

    [Fact]
    public void Rows_from_an_earlier_run_are_kept_and_a_missing_file_reads_as_empty()
    {
        string path = Path.Combine(_dir, "events.db");
        Assert.Empty(OutsideEventLog.ReadTail(path, 10));
        // Each pass disposes its fixture, so the second one opens a file that already holds run_0.
        for (int run = 0; run < 2; run++)
        {
            using var f = new OutsideFixture(new OutsideOptions { EventLogPath = path });
            OutsideServices.Analytics!.LogEvent($"run_{run}", []);
        }
        Assert.Equal(["run_0", "run_1"], OutsideEventLog.ReadTail(path, null).Select(r => r.Name));
    }

    [Fact]
    public void An_unwritable_log_file_keeps_the_rows_in_memory()
    {
        // A plain file stands where the log needs a directory, so the database cannot be created
        // there whatever rights the test runs with.
        string blocker = Path.Combine(_dir, "not-a-dir");
        File.WriteAllText(blocker, "x");
        using var log = new OutsideEventLog(Path.Combine(blocker, "events.db"));
        log.Record("firebase_analytics", "event", "still_counted");
        Assert.Single(log.Entries);
    }

    [Fact]
    public void Rows_the_file_cannot_take_are_written_in_order_once_it_can_again()
    {
        string path = Path.Combine(_dir, "events.db");
        // Counts rows including "before", so the first filler is named row_1.
        int recorded = 0;
        using (var log = new OutsideEventLog(path))
        {
            log.Record("firebase_analytics", "event", "before");
            recorded++;
            // The file may not grow: as on a full disk, rows stop fitting once its last page is full.
            log.LimitFileForTests(1);
            while (log.UnwrittenCount == 0 && recorded < 5000) log.Record("firebase_analytics", "event", $"row_{recorded++}");
            // The loop stops at the first row that does not fit. Its cap of 5000 prevents an
            // endless run if the limit has no effect, and this check then fails because nothing is
            // waiting.
            Assert.Equal(1, log.UnwrittenCount);
            log.Record("firebase_analytics", "event", $"row_{recorded++}");
            Assert.Equal(2, log.UnwrittenCount);

            log.LimitFileForTests(1_000_000);
            // When this call returns, the two waiting rows and the new one must all be in the
            // file, the waiting ones first.
            log.Record("firebase_analytics", "event", "after");
            recorded++;
            Assert.Equal(0, log.UnwrittenCount);
        }
        IReadOnlyList<OutsideEventRow> rows = OutsideEventLog.ReadTail(path, null);
        Assert.Equal(recorded, rows.Count);
        Assert.Equal("before", rows[0].Name);
        Assert.Equal("after", rows[^1].Name);
        // Two of the recorded rows are "before" and "after", the rest are fillers: with 10
        // recorded, row_1 to row_8 must stand between them without gap or swap.
        Assert.Equal(Enumerable.Range(1, recorded - 2).Select(i => $"row_{i}"), rows.Skip(1).SkipLast(1).Select(r => r.Name));
    }

    [Fact]
    public void Analytics_accepts_calls_from_many_threads()
    {
        using var f = new OutsideFixture();
        Parallel.For(0, 400, i => OutsideServices.Analytics!.LogEvent("tick", [new("i", (long)i)]));
        // Each call logs its own index, so a lost or overwritten row would bring the distinct
        // count below 400.
        Assert.Equal(400, f.Log.Find(DesktopAnalytics.Service).Select(e => e.Parameter("i")!.Value.LongValue).Distinct().Count());
    }
}

/*
 * Calls the simulate command in process with a record path and string writers for its output and
 * errors. One test compares the replay file with the JSON the command printed; the other blocks
 * the path and checks the exit code, the error line and that the result is printed all the same.
 */
using NitroLoop.Game.Simulation;
using System.Text.Json;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>simulate --record FILE: the race's replay on disk.</summary>
public sealed class SimulateRecordTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-record-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_replay_written_holds_every_car_with_the_times_the_race_printed()
    {
        // The "races" folder doesn't exist yet, so the command has to make it.
        string file = Path.Combine(_dir, "races", "level0.replay");
        var output = new StringWriter();
        int code = RaceSimulatorCommand.Run(new SimulateOptions { Level = 0, Seed = 2, FullControl = true, Record = file }, output, new StringWriter());

        Assert.Equal(0, code);
        Recording replay = RecordingFormat.ReadFile(file);
        // Laps is not among the options given, so the 3 is the race's own count; FullControl comes
        // back as DirectControl.
        Assert.Equal((RecordingKind.Replay, 0, 3, true, 2), (replay.Kind, replay.Level, replay.Laps, replay.DirectControl, replay.Seed));
        using JsonDocument json = JsonDocument.Parse(output.ToString());
        // Keyed by the printed name, which carries the "Player " or "Bot " prefix that the
        // replay's car names lack; it is put back for the lookup below.
        var printed = json.RootElement.GetProperty("cars").EnumerateArray()
            .ToDictionary(c => c.GetProperty("name").GetString()!, c => c.GetProperty("finishSeconds").GetDouble());
        Assert.Equal(4, replay.Cars.Count);
        foreach (RecordedCar car in replay.Cars)
            Assert.Equal(printed[(car.IsPlayer ? "Player " : "Bot ") + car.Name], car.FinishSeconds!.Value, 0.001);
        // A three-minute race of four cars stays well under 200 KB.
        Assert.True(new FileInfo(file).Length * 180.0 / replay.DurationSeconds < 150_000, $"{new FileInfo(file).Length} bytes for {replay.DurationSeconds} s");
    }

    [Fact]
    public void A_replay_that_cannot_be_written_is_one_line_and_the_race_is_still_printed()
    {
        // A folder where the file should go: nothing can be renamed over it.
        string blocked = Path.Combine(_dir, "taken");
        // The folder has something in it, so it can't be taken for an empty one and replaced, and
        // any harm to it would show at the end.
        Directory.CreateDirectory(Path.Combine(blocked, "inside"));
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RaceSimulatorCommand.Run(new SimulateOptions { Level = 0, Seed = 2, Laps = 1, Record = blocked }, output, error);

        // The failed write shows in the exit code, although the race itself ran to its finish.
        Assert.Equal(73, code);
        Assert.StartsWith("nitroloop simulate: the replay can't be written to " + blocked, error.ToString(), StringComparison.Ordinal);
        // The trailing line break is trimmed first, or the split would give a second, empty entry.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains("\"finished\": true", output.ToString(), StringComparison.Ordinal);
        // What was in the folder is still there, and nothing half-written was left beside it.
        Assert.Equal(["inside"], Directory.GetFileSystemEntries(blocked).Select(Path.GetFileName));
    }
}

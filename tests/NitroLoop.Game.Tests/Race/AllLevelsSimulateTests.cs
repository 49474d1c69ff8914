/*
 * Copies the shipped data to a temporary folder, replaces the level catalogue with a two-level one
 * and runs the simulate command once inside the test process. The output is then read as JSON
 * lines, one per race in level order and a summary last. The expected lap counts are looked up in
 * the same folder, so they follow the level files.
 */
using NitroLoop.Game.Simulation;
using System.Text.Json;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Race;

/// <summary>"simulate --all-levels" over a catalogue cut down to two levels.</summary>
public sealed class AllLevelsSimulateTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("nitroloop-all-levels-").FullName;

    public AllLevelsSimulateTests()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "data");
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(_data, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        // Has to come after the copy loop: it replaces the copied catalogue, while File.Copy would
        // throw on a file already there.
        File.WriteAllText(Path.Combine(_data, "LevelDataManager.json"), """{ "levelFiles": ["Level_01", "Level_02"] }""");
    }

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Every_level_gets_one_line_with_its_own_laps_and_a_summary_closes_the_table()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RaceSimulatorCommand.Run(new SimulateOptions { AllLevels = true, Seed = 2, DataDirectory = _data }, output, error);

        Assert.True(code == 0, output + error.ToString());
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two races and one summary line.
        Assert.Equal(3, lines.Length);
        // Opened on the cut-down folder so that LevelDataManager.Instance below answers from the
        // same data the command raced on.
        using var catalogue = new App(new AppOptions { InMemoryPrefs = true, DataDirectory = _data });
        for (int level = 0; level < 2; level++)
        {
            using var race = JsonDocument.Parse(lines[level]);
            Assert.Equal(level, race.RootElement.GetProperty("level").GetInt32());
            // Exactly one car may take first place in a race.
            Assert.Equal(1, race.RootElement.GetProperty("winPosts").GetInt32());
            Assert.Equal(LevelDataManager.Instance.GetLevelData(level).totalLap, race.RootElement.GetProperty("laps").GetInt32());
        }
        using var summary = JsonDocument.Parse(lines[2]);
        Assert.Equal(2, summary.RootElement.GetProperty("races").GetInt32());
        Assert.Equal(2, summary.RootElement.GetProperty("finished").GetInt32());
        Assert.Equal(2, summary.RootElement.GetProperty("racesWithOneWin").GetInt32());
        Assert.True(summary.RootElement.GetProperty("shortestSeconds").GetDouble() > 0);
    }
}

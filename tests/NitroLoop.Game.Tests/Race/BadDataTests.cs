using NitroLoop.Game.Simulation;
using System.Text.Json.Nodes;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Race;

/// <summary>
/// Damaged or senseless designer data stops a simulated race with one line that names the file or
/// level, the field and what is allowed, and exit code 65; nothing is raced.
/// </summary>
public sealed class BadDataTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("nitroloop-bad-data-").FullName;

    public BadDataTests()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "data");
        foreach (string file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            string to = Path.Combine(_data, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        File.WriteAllText(Path.Combine(_data, "LevelDataManager.json"), """{ "levelFiles": ["Level_01"] }""");
    }

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
    }

    private void EditLevel(Action<JsonObject> edit) => Edit(Path.Combine(_data, "levels", "Level_01.json"), edit);

    // Level 1's track comes from the per-level tables; every track gets the same damage.
    private void EditTracks(Action<JsonObject> edit)
    {
        foreach (string file in Directory.GetFiles(Path.Combine(_data, "tracks"), "*.json")) Edit(file, edit);
    }

    private static void Edit(string file, Action<JsonObject> edit)
    {
        JsonObject root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(root);
        File.WriteAllText(file, root.ToJsonString());
    }

    private static JsonArray Far() => [1e30, 0, 0];

    public static TheoryData<string, string[]> Cases => new()
    {
        { "level file cut short", ["data/levels/Level_01.json", "at $"] },
        { "track file cut short", ["data/tracks/", ".json"] },
        // Zero laps finished the race at once and stored the level as won; these never finished.
        { "totalLap 0", ["Level 1 (", "totalLap: 0 is outside the allowed range 1 to 20"] },
        { "totalLap -3", ["totalLap: -3 is outside the allowed range 1 to 20"] },
        { "totalLap 2147483647", ["totalLap: 2147483647 is outside the allowed range 1 to 20"] },
        // Failed deep inside the physics without naming a file.
        { "road width 1e30", ["data/tracks/", "$.roadWidth", "allowed range 4 to 40 metres"] },
        // Bots respawned 38 times chasing a decoration a world away.
        { "decoration at 1e30", ["Level 1 (", "decorations[0].position", "allowed range -10000 to 10000 on each axis"] },
        { "level-placed bot at 1e30", ["botCwStateAssetModels[0].position", "-10000 to 10000"] },
        { "road piece rotated by NaN", ["LevelRoadAssetModels[0].rotation", "finite numbers"] },
        // The records are read through compiled-in metadata: a misspelt field must still be refused, not skipped.
        { "misspelt field", ["data/levels/Level_01.json", "totalLaps"] },
    };

    private void Damage(string name)
    {
        switch (name)
        {
            case "level file cut short":
                string level = Path.Combine(_data, "levels", "Level_01.json");
                File.WriteAllText(level, File.ReadAllText(level)[..200]);
                break;
            case "track file cut short":
                foreach (string file in Directory.GetFiles(Path.Combine(_data, "tracks"), "*.json")) File.WriteAllText(file, "{ \"name\": ");
                break;
            case "totalLap 0": EditLevel(l => l["totalLap"] = 0); break;
            case "totalLap -3": EditLevel(l => l["totalLap"] = -3); break;
            case "totalLap 2147483647": EditLevel(l => l["totalLap"] = int.MaxValue); break;
            case "road width 1e30": EditTracks(t => t["roadWidth"] = 1e30); break;
            case "decoration at 1e30": EditLevel(l => l["decorations"]![0]!["position"] = Far()); break;
            case "level-placed bot at 1e30":
                EditLevel(l => l["botCwStateAssetModels"] = new JsonArray(new JsonObject { ["BotID"] = "BotChaseWait1", ["position"] = Far(), ["rotation"] = new JsonArray(0, 0, 0) }));
                break;
            case "road piece rotated by NaN":
                // JSON has no NaN; a number past float's range reads as infinity.
                EditLevel(l => l["LevelRoadAssetModels"]![0]!["rotation"] = new JsonArray(0, 1e300, 0));
                break;
            case "misspelt field": EditLevel(l => l["totalLaps"] = 3); break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_data_stops_the_race_with_one_line_naming_the_file_and_field(string damage, string[] expected)
    {
        Damage(damage);
        var output = new StringWriter();
        var error = new StringWriter();

        int code = RaceSimulatorCommand.Run(new SimulateOptions { Level = 0, Seed = 1, DataDirectory = _data }, output, error);

        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(65, code);
        Assert.StartsWith("nitroloop simulate: ", line, StringComparison.Ordinal);
        foreach (string part in expected) Assert.Contains(part, line, StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace NitroLoop.Backend;

/// <summary>The configuration documents the backend hands out: the ad pacing table and the audience table.</summary>
internal static class ServiceDocuments
{
    private static readonly string[] s_interstitialPlacements = ["Close", "Restart", "Home", "Resume", "Back", "LevelCompleted"];
    private static readonly string[] s_rewardedPlacements = ["GetFreeCash", "UnlockCar", "UnlockLevel", "XCash"];
    private static readonly string[] s_screens = ["Menu", "Gameplay", "Garage", "ChooseLevel"];

    /// <summary>
    /// The game's own default pacing: stage rows "0" and "3", every interstitial placement every 30 s,
    /// the first one 30 s after the table is applied, rewarded ads at any time, and 15 s between a
    /// rewarded ad and the next interstitial.
    /// </summary>
    public static JsonObject DefaultPacing()
    {
        JsonObject Row() => new()
        {
            ["adsIntersConfig"] = Map(s_interstitialPlacements, 30),
            ["adsRewardConfig"] = Map(s_rewardedPlacements, 0),
            ["adsBannerConfig"] = Map(s_screens, 10),
            ["firstDelay"] = 30,
            ["rewardDelay"] = 0,
            ["rewardInterDelay"] = 15,
            ["firstDelayType"] = 2,
        };
        return new JsonObject { ["data"] = new JsonObject { ["AdsSet"] = new JsonObject { ["0"] = Row(), ["3"] = Row() }, ["AdsFrom"] = 0 } };
    }

    /// <summary>The audience table: one entry per interstitial placement, all on the ad mediation the game uses.</summary>
    public static JsonObject DefaultAudience()
    {
        var list = new JsonArray();
        for (int i = 0; i < s_interstitialPlacements.Length; i++)
        {
            list.Add(new JsonObject
            {
                ["positionId"] = i + 1,
                ["interval"] = 15,
                ["firstDelay"] = 20,
                ["firstDelayType"] = 2,
                ["rewardVideoInterval"] = 20,
                ["intervalInGame"] = 60,
                ["mediations"] = new JsonObject { ["maxapplovin"] = 100 },
            });
        }
        return new JsonObject { ["interstitials"] = list };
    }

    /// <summary>Reads a configured document file; it must be a JSON object holding <paramref name="required"/> (looked for at the top and under "data").</summary>
    public static string LoadFile(string path, string required)
    {
        string text = File.ReadAllText(path);
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not JSON: {e.Message}", e);
        }
        if (node is not JsonObject obj || !(obj.ContainsKey(required) || obj["data"] is JsonObject data && data.ContainsKey(required)))
            throw new InvalidDataException($"{path} must be a JSON object with \"{required}\"");
        return obj.ToJsonString();
    }

    private static JsonObject Map(string[] keys, int value)
    {
        var map = new JsonObject();
        foreach (string k in keys) map[k] = value;
        return map;
    }
}

using NitroLoop.Engine.Paths;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>
/// Level-placed bot cars stand parked on the road's kerb: outside the lanes the racing cars keep to
/// (the lane limit from the centre line, plus half a car) and inside the walls, so that their wheels
/// have road under them. The shipped catalogue is held to it by a test; one placed anywhere else is
/// reported naming the level and the entry.
/// </summary>
internal static class ParkedBotCheck
{
    public static void Check(LevelDataSO data, VertexPath road, float laneLimit)
    {
        string level = data.Describe();
        float min = laneLimit + 0.5f, max = RoadTileBuilder.HalfWidth - 0.9f;
        Parked(level, nameof(LevelDataSO.botCwStateAssetModels), data.botCwStateAssetModels.Select(b => b.position), road, min, max);
        Parked(level, nameof(LevelDataSO.BotFollowStateAssetModels), data.BotFollowStateAssetModels.Select(b => b.position), road, min, max);
        Parked(level, nameof(LevelDataSO.BotStupidStateAssetModels), data.BotStupidStateAssetModels.Select(b => b.position), road, min, max);
    }

    private static void Parked(string level, string list, IEnumerable<Vector3> positions, VertexPath road, float min, float max)
    {
        var text = System.Globalization.CultureInfo.InvariantCulture;
        int i = 0;
        foreach (Vector3 p in positions)
        {
            Vector3 centre = road.GetClosestPointOnPath(p);
            float lateral = MathF.Sqrt((p.X - centre.X) * (p.X - centre.X) + (p.Z - centre.Z) * (p.Z - centre.Z));
            if (lateral < min || lateral > max)
                throw new LevelDataException(level, $"{list}[{i}]",
                    $"stands {lateral.ToString("0.0", text)} from the road's centre line; a parked car belongs on the kerb, {min.ToString("0.0", text)} to {max.ToString("0.0", text)} from it");
            i++;
        }
    }
}

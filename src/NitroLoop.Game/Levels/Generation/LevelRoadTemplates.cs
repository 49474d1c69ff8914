using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Road;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>Road templates: each builds its track's road with the race's road and wall layers.</summary>
internal static class LevelRoadTemplates
{
    /// <summary>The track a level road builds when the designer chose none.</summary>
    public const string TestTrack = "TestTrack";

    public static Dictionary<LevelRoad, Template> CreateAll(IReadOnlyDictionary<LevelRoad, string> tracks)
    {
        var table = new Dictionary<LevelRoad, Template>();
        foreach (LevelRoad road in Enum.GetValues<LevelRoad>())
        {
            string track = tracks.TryGetValue(road, out string? name) && !string.IsNullOrWhiteSpace(name) ? name : TestTrack;
            table[road] = Create(road, track);
        }
        return table;
    }

    /// <summary>
    /// Loading sits inside the lambda, so a bad track name surfaces only when that runs.
    /// </summary>
    public static Template Create(LevelRoad road, string track) => new("Road " + road, () =>
        TrackBuilder.Build(TrackBuilder.Load(track), null, roadLayer: RaceLayers.Road, wallLayer: RaceLayers.Default));
}

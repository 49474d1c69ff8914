using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Road;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>Road templates: each builds its track's road with the race's road and wall layers.</summary>
public static class LevelRoadTemplates
{
    public static Dictionary<LevelRoad, Template> CreateAll(IReadOnlyDictionary<LevelRoad, string> tracks)
    {
        var table = new Dictionary<LevelRoad, Template>();
        foreach (LevelRoad road in Enum.GetValues<LevelRoad>())
        {
            string track = tracks.TryGetValue(road, out string? name) && !string.IsNullOrWhiteSpace(name) ? name : TrackViewerScene.TestTrack;
            table[road] = Create(road, track);
        }
        return table;
    }

    public static Template Create(LevelRoad road, string track) => new("Road " + road, () =>
        TrackBuilder.Build(TrackBuilder.Load(track), null, roadLayer: RaceLayers.Road, wallLayer: RaceLayers.Default));
}

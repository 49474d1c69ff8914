using System.Numerics;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Road;
using NitroLoop.Game.Progression;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Backend.Boards;

/// <summary>
/// The levels' roads read from the game's own designer data with the game's own types: the
/// level record, the per-level road table, the track's Bézier chain and the engine's vertex path,
/// built the way a race builds them, with the level's shipped target ghost. Each road is built
/// once, on first use, and never changes.
/// </summary>
internal sealed class GameLevelRoads : ILevelRoads
{
    private readonly ResourceStore _data;
    private readonly string[] _levelFiles;
    private readonly DecorationsRatioSO _perLevel;
    private readonly GameDataManager _tables;
    private readonly Lazy<RaceRoad>[] _roads;

    /// <summary>Reads the catalogue from <paramref name="dataDirectory"/>; a missing or broken record throws <see cref="DataRecordException"/> naming it.</summary>
    public GameLevelRoads(string dataDirectory)
    {
        _data = new ResourceStore(dataDirectory);
        _levelFiles = _data.Parse<LevelFileList>(_data.ReadText("LevelDataManager.json"), "data/LevelDataManager.json").levelFiles;
        _perLevel = _data.Load<DecorationsRatioSO>(DecorationsRatioSO.ResourcePath);
        _tables = _data.Load<GameDataManager>(GameDataManager.ResourcePath);
        _roads = [.. Enumerable.Range(0, _levelFiles.Length).Select(i => new Lazy<RaceRoad>(() => Build(i)))];
    }

    public int Count => _levelFiles.Length;

    public RaceRoad Of(int level) => _roads[level].Value;

    private RaceRoad Build(int level)
    {
        LevelDataSO record = _data.Load<LevelDataSO>(LevelDataManager.LevelFolder + _levelFiles[level]);
        // As the level generator does: the level's entry in the road table names the track, and
        // the race runs on the first road piece, placed where the record puts it.
        List<LevelRoadVariable> table = _perLevel._levelRoadVariables;
        int road = table.Count == 0 ? 0 : table[level < table.Count ? level : 0].LevelRoadIndex;
        string track = _tables.TrackOf((LevelRoad)road);
        TrackData data = _data.Load<TrackData>(TrackBuilder.TrackFolder + track);
        var path = new VertexPath(data.ToBezierPath(), null, PathCreator.DefaultSpacing);
        if (record.LevelRoadAssetModels is [var piece, ..] && (piece.position != Vector3.Zero || piece.rotation != Vector3.Zero))
        {
            Quaternion turn = Quaternion.Euler(piece.rotation);
            path = new VertexPath([.. Enumerable.Range(0, path.NumPoints).Select(i => Vector3.Transform(path.GetLocalPoint(i), turn) + piece.position)], isClosedLoop: true);
        }
        long? target = TargetGhosts.Load(_data, level, out _)?.Player?.FinishSeconds is float seconds ? (long)Math.Round(seconds * 1000.0) : null;
        return new RaceRoad(level, track, record.totalLap, path, data.roadWidth, target);
    }

    /// <summary>The one member of the level catalogue the roads need (the catalogue's own type loads every level through the running game).</summary>
    private sealed class LevelFileList
    {
        public string[] levelFiles = [];
    }
}

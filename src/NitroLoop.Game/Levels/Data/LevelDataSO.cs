using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Levels.Data;

/// <summary>
/// One level of the catalogue (data/levels/&lt;name&gt;.json): what the generator places, each with a
/// world position and Euler angles. Which track, scenery and sky the level gets comes from the
/// per-level tables (<see cref="DecorationsRatioSO"/>, <see cref="SkyboxSO"/>), not from here.
/// </summary>
public sealed class LevelDataSO
{
    /// <summary>Its index in the catalogue, set when the catalogue is read.</summary>
    public int ID;
    /// <summary>Carried in the record; not read at run time.</summary>
    public int State;
    /// <summary>Picture of the level in the level list, relative to data/.</summary>
    public string EnvSprite = string.Empty;
    public EnvironmentModel environmentModel = new();
    public DecorateAssetModel[] decorations = [];
    public LevelRoadAssetModel[] LevelRoadAssetModels = [];
    public BotCWStateAssetModel[] botCwStateAssetModels = [];
    public BotFollowStateAssetModel[] BotFollowStateAssetModels = [];
    public BotStupidStateAssetModel[] BotStupidStateAssetModels = [];

    public string levelName = string.Empty;
    public int totalLap = 3;

    /// <summary>Track record under data/tracks/ for scenes that race a bare road without a level generator.</summary>
    public string track = "TestTrack";
    public Color skyColor = new(0.45f, 0.62f, 0.85f);
    public Color groundColor = new(0.35f, 0.55f, 0.3f);

    /// <summary>The record it was read from, for error messages ("data/levels/Level_07.json").</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Source { get; set; } = "a level built in code";

    /// <summary>"Level 7 (data/levels/Level_07.json)", for messages about this level.</summary>
    public string Describe() => $"Level {ID + 1} ({Source})";
}

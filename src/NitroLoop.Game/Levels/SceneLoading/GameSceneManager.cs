using System.Text.Json.Serialization;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Levels.SceneLoading;

/// <summary>
/// The scene-loading asset (data/GameSceneManager.json): the splash scene's name, a scene name per
/// environment kept for the authoring tools, and the scenery template of every track, indexed by
/// a level's <see cref="LevelRoadVariable.LevelRoadIndex"/>.
/// </summary>
public sealed class GameSceneManager : SingletonDataAsset<GameSceneManager>
{
    public string splashSceneName = GameScenes.SplashScene;

    /// <summary>Carried in the asset; the game does not read it.</summary>
    public Dictionary<EnvironmentEnum, string> mapStringDictionary = [];

    private Template[]? _mapTemplates;

    /// <summary>Scenery per <see cref="LevelRoad"/> value, built in code around each track's road.</summary>
    [JsonIgnore]
    public Template[] mapTemplates
    {
        get => _mapTemplates ??= SceneryTemplates.CreateAll(GameDataManager.Instance);
        set => _mapTemplates = value;
    }
}

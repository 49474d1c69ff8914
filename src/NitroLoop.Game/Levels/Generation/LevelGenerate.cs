using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Paths;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Vehicles.Pickups;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>
/// Builds the current level at creation of the race scene: the road pieces, the scenery of the
/// level's track, the decorations shown at this level, the level-placed bot cars and the sky, all
/// under one "Level Data" container. The race manager then finds the road's path in the first piece.
/// </summary>
public sealed class LevelGenerate : Behaviour
{
    public GameDataManager? gameDataManager;
    public LevelDataSO? levelDataSO;
    public Transform? levelContainer;
    public RaceLevel? level;
    public LevelGenerateTool? tool;
    public SkyboxSO? SkyboxSo;
    public LevelDataManager? levelDataManager;
    public DecorationsRatioSO? decorationsRatio;
    public GameSceneManager? gameSceneManager;

    /// <summary>The scenery built for the level (not inside the container).</summary>
    public GameObject? environment;

    private bool _built;

    /// <summary>A level to build instead of the player's current one (a time trial's); the stored progress is left alone.</summary>
    public int? levelOverride;

    /// <summary>The path of the first road piece, once built.</summary>
    public PathCreator? RoadPath => level is { LevelRoadComponentList.Count: > 0 } l ? l.LevelRoadComponentList[0].GetComponentInChildren<PathCreator>() : null;

    protected override void Awake()
    {
        // A scene builder that needs the road at once calls LoadLevel itself; don't build twice.
        if (!_built) LoadLevel();
    }

    public void LoadLevel()
    {
        _built = true;
        GameDataManager data = gameDataManager ??= GameDataManager.Instance;
        LevelDataManager catalogue = levelDataManager ??= LevelDataManager.Instance;
        DecorationsRatioSO ratio = decorationsRatio ??= DecorationsRatioSO.Instance;
        GameSceneManager scenes = gameSceneManager ??= GameSceneManager.Instance;
        SkyboxSo ??= SkyboxSO.Instance;

        for (int i = Transform.ChildCount - 1; i >= 0; i--) DestroyImmediate(Transform.GetChild(i).GameObject);

        // After the last level play goes on with level 0. A negative index (a damaged store) would
        // read before the catalogue, so it starts over at level 0 too.
        int length = catalogue.GetLength();
        if (levelOverride is null && (PlayerPrefsManager.CurrentLevel >= length || PlayerPrefsManager.CurrentLevel < 0)) PlayerPrefsManager.CurrentLevel = 0;
        int current = levelOverride ?? PlayerPrefsManager.CurrentLevel;

        LevelDataSO? chosen = current < length ? catalogue.GetLevelData(current) : null;
        if (chosen is null && tool is not null) chosen = tool.GetLevelDataSO();
        if (chosen is null)
            throw new LevelDataException($"Level {current + 1}", "data/LevelDataManager.json",
                $"the catalogue has no record for level index {current} ({length} levels) and no export tool is attached");
        PlayerPrefsManager.currentLevelData = chosen;

        if (levelOverride is null && PlayerPrefsManager.HighestLevelIndex < current) PlayerPrefsManager.HighestLevelIndex = current;
        levelDataSO = chosen;
        Debug.Log($"Load Level {current}");

        int road = ratio.GetLevelRoadByLevel(current);
        LevelDataCheck.Check(chosen, current, data, ratio, scenes, road);

        var container = new GameObject("Level Data");
        container.Transform.SetParent(Transform, false);
        container.Transform.LocalPosition = Vector3.Zero;
        level = container.AddComponent<RaceLevel>();
        level.environmentEnum = chosen.environmentModel.environment;
        levelContainer = container.Transform;

        SetEnvi(scenes, road);
        SetDecoration(chosen, data, ratio, current);
        SetLevelRoad(chosen, data, (LevelRoad)road);
        foreach (ILevelBotKind kind in LevelBotKinds.All) kind.Place(chosen, data, level, Slot);
        SkyboxSo.ChangeSkybox(current);
        SoundCues.StopAll();
    }

    private void SetEnvi(GameSceneManager scenes, int road)
    {
        environment = Instantiate(scenes.mapTemplates[road], Vector3.Zero, Quaternion.Identity);
    }

    private void SetDecoration(LevelDataSO data, GameDataManager templates, DecorationsRatioSO ratio, int current)
    {
        for (int i = 0; i < data.decorations.Length; i++)
        {
            DecorateAssetModel d = data.decorations[i];
            Transform slot = Slot($"Decorate {level!.decorations.Count}", d.position, d.rotation);
            DecorateComponent component = slot.GameObject.AddComponent<DecorateComponent>();
            component.assetType = d.assetType;
            component.endOfTheDecor = d.endOfDecorPosition;
            GameObject instance = Instantiate(templates.decorationTemplateDictionary[d.assetType], slot);
            instance.SetActive(ratio.GetDecorByLevel(i, current) || d.assetType == Decoration.Nitro);
            level.decorations.Add(component);
        }
    }

    private void SetLevelRoad(LevelDataSO data, GameDataManager templates, LevelRoad road)
    {
        foreach (LevelRoadAssetModel r in data.LevelRoadAssetModels)
        {
            Transform slot = Slot($"Level road {level!.LevelRoadComponentList.Count}", r.position, r.rotation);
            LevelRoadComponent component = slot.GameObject.AddComponent<LevelRoadComponent>();
            component.assetType = r.roadType;
            Instantiate(templates.levelRoadTemplateDictionary[road], slot);
            level.LevelRoadComponentList.Add(component);
        }
    }

    /// <summary>An empty object in the container, placed by world position and Euler angles.</summary>
    private Transform Slot(string name, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(levelContainer!, false);
        go.Transform.SetPositionAndRotation(position, Quaternion.Euler(euler.X, euler.Y, euler.Z));
        return go.Transform;
    }
}

/*
 * Lets tests run the real level generator on small tables they can alter. The constructor fills
 * the template tables, WithLevels sets the catalogue with matching ratio and road entries, and
 * Generate hands all of it to a new generator that builds on activation. Changes to the tables or
 * to the current level must therefore be made before Generate is called.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Tests.Levels;

/// <summary>
/// A generator wired to small tables of marker templates (no road extrusion), a catalogue of
/// levels built in the test, and a ratio table the test sets per level.
/// </summary>
internal sealed class LevelFixture
{
    public GameDataManager Templates { get; } = new();
    public LevelDataManager Catalogue { get; } = new();
    public DecorationsRatioSO Ratio { get; } = new();
    public GameSceneManager Scenes { get; } = new();
    public SkyboxSO Sky { get; } = new() { combos = SkyboxSO.DefaultCombos() };

    public LevelFixture()
    {
        // Every enum value gets a template, so a lookup fails only where a test removes the entry
        // itself.
        Templates.decorationTemplateDictionary = Enum.GetValues<Decoration>().ToDictionary(d => d, d => Marker("Decor " + d));
        Templates.levelRoadTemplateDictionary = Enum.GetValues<LevelRoad>().ToDictionary(r => r, r => new Template("Road " + r, () =>
        {
            var go = new GameObject("Road " + r);
            // A closed four-cornered loop, 100 units a side, gives the generator a road path
            // without any mesh.
            go.AddComponent<PathCreator>().SetBezierPath(BezierPath.FromAnchors([new(0f, 0f, 0f), new(100f, 0f, 0f), new(100f, 0f, 100f), new(0f, 0f, 100f)], isClosed: true));
            return go;
        }));
        Templates.botCWTemplateDictionary = Enum.GetValues<BotChaseWaitID>().ToDictionary(b => b, b => Marker("Chase " + b));
        Templates.botFollowTemplateDictionary = Enum.GetValues<BotFollowID>().ToDictionary(b => b, b => Marker("Follow " + b));
        Templates.botStupidTemplateDictionary = Enum.GetValues<BotStupidID>().ToDictionary(b => b, b => Marker("Stupid " + b));
        // Numbers 0 to 20 cover the road indexes 1 to 20 handed out by WithLevels.
        Scenes.mapTemplates = [.. Enumerable.Range(0, 21).Select(i => Marker("Scenery " + i))];
    }

    public static Template Marker(string name) => new(name, () => new GameObject(name));

    /// <summary>Sets the catalogue and a ratio entry per level (all shown unless changed).</summary>
    public LevelFixture WithLevels(params LevelDataSO[] levels)
    {
        Catalogue.SetLevels(levels);
        Ratio._decorLevelVariables = [.. levels.Select(_ => new DecorLevelVariable())];
        // Road indexes run from 1 to 20 and start over: level 0 gets 1, level 19 gets 20 and level
        // 20 gets 1 again.
        Ratio._levelRoadVariables = [.. levels.Select((_, i) => new LevelRoadVariable { LevelRoadIndex = 1 + i % 20 })];
        return this;
    }

    /// <summary>Creates the generator the way a scene would; its creation hook builds the level.</summary>
    public LevelGenerate Generate(LevelGenerateTool? tool = null)
    {
        var go = new GameObject("Level Generate");
        // Kept inactive while the tables are assigned; on an active object the hook would run
        // inside AddComponent, before any field is set.
        go.SetActive(false);
        LevelGenerate g = go.AddComponent<LevelGenerate>();
        g.gameDataManager = Templates;
        g.levelDataManager = Catalogue;
        g.decorationsRatio = Ratio;
        g.gameSceneManager = Scenes;
        g.SkyboxSo = Sky;
        g.tool = tool;
        // The build runs inside this call, so a level that cannot be built throws from here.
        go.SetActive(true);
        return g;
    }

    /// <summary>
    /// Spaces the decorations 5 units apart along X in argument order, with one road piece; the bot
    /// lists are left for the test to set.
    /// </summary>
    public static LevelDataSO Level(params Decoration[] decorations) => new()
    {
        decorations = [.. decorations.Select((d, i) => new DecorateAssetModel { assetType = d, position = new Vector3(i * 5f, 0f, 0f) })],
        LevelRoadAssetModels = [new LevelRoadAssetModel { roadType = RoadEnum.RoadTemplate1 }],
    };
}

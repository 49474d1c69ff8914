/*
 * Checks that a level turned back into data by the export tool keeps its objects, their kinds and
 * their poses. The first test goes full circle: data is built by the generator, exported from the
 * built level, built again by a generator with an empty catalogue, and the two levels are
 * compared. The second fills a level's component lists by hand, so the export is checked without
 * the generator. The tool reads whichever level is assigned to it, so that assignment must come
 * before the export.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Tests.Levels;

public sealed class LevelExportTests
{
    /// <summary>
    /// Preferences stay in memory, so a level number stored by one test does not reach the next,
    /// and an exception in a creation hook fails the test.
    /// </summary>
    private static App NewApp() => new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    [Fact]
    public void Exporting_a_level_and_building_the_export_puts_every_object_back_in_place()
    {
        using App app = NewApp();
        // One entry per decoration, matched by index: no turn, a mixed turn, a steep tilt with
        // roll, and a yaw just short of a full circle.
        Vector3[] angles = [new(0f, 0f, 0f), new(10f, 200f, -5f), new(-30f, 45f, 80f), new(0f, 359f, 0f)];
        LevelDataSO data = LevelFixture.Level(Decoration.Cone, Decoration.Nitro, Decoration.SawBlade, Decoration.Windmill);
        for (int i = 0; i < data.decorations.Length; i++)
        {
            // Every decoration gets its own place, so swapped entries show up: index 2 stands at
            // (20, 1.4, 21.5).
            data.decorations[i].position = new Vector3(i * 13.5f - 7f, i * 0.7f, 40f - i * 9.25f);
            data.decorations[i].rotation = angles[i];
            data.decorations[i].endOfDecorPosition = new Vector3(i, 2f * i, -i);
        }
        data.LevelRoadAssetModels = [new() { roadType = RoadEnum.RoadTemplate2, position = new(5f, 1f, -3f), rotation = new(0f, 90f, 0f) }];
        data.botCwStateAssetModels = [new() { BotID = BotChaseWaitID.BotChaseWait3, position = new(1f, 2f, 3f), rotation = new(0f, 33f, 0f) }];
        data.BotFollowStateAssetModels = [new() { BotID = BotFollowID.BotFollow1, position = new(-4f, 0f, 8f), rotation = new(5f, 270f, 0f) }];
        data.BotStupidStateAssetModels = [new() { BotID = BotStupidID.BotStupid2, position = new(9f, 0.5f, -9f), rotation = new(0f, 180f, 12f) }];
        var fixture = new LevelFixture().WithLevels(data);
        // Index 3 lies outside the range 1 to 2, yet the export must still carry all four
        // decorations.
        fixture.Ratio._decorLevelVariables[0] = new DecorLevelVariable { MinValue = 1, MaxValue = 2 };
        RaceLevel built = fixture.Generate().level!;
        // Changed after the build, so the export can only get this value from the level component,
        // not from the data it was built from.
        built.environmentEnum = EnvironmentEnum.Track7_space;

        var toolGo = new GameObject("Level Tool");
        LevelGenerateTool tool = toolGo.AddComponent<LevelGenerateTool>();
        tool.level = built;
        LevelDataSO export = tool.GetLevelDataSO();

        Assert.Equal(EnvironmentEnum.Track7_space, export.environmentModel.environment);
        // Compared on the data because SamePoses looks at transforms only and would not notice a
        // lost end position.
        Assert.Equal(data.decorations.Select(d => d.endOfDecorPosition), export.decorations.Select(d => d.endOfDecorPosition));
        Assert.All(export.decorations, d => Assert.False(d.isActive));

        // With no catalogue entry, the generator builds the tool's export instead.
        var empty = new LevelFixture();
        // WithLevels is not called on this fixture, as it would fill the catalogue, so the ratio
        // list is filled by hand.
        empty.Ratio._decorLevelVariables = built.decorations.Select(_ => new DecorLevelVariable()).ToList();
        RaceLevel rebuilt = empty.Generate(tool).level!;

        // The exported data must be one and the same object in the generator and in the shared
        // current level.
        Assert.Same(PlayerPrefsManager.currentLevelData, rebuilt.GameObject.GetComponentInParent<LevelGenerate>()!.levelDataSO);
        SamePoses(built.decorations.Select(c => c.Transform), rebuilt.decorations.Select(c => c.Transform));
        SamePoses(built.LevelRoadComponentList.Select(c => c.Transform), rebuilt.LevelRoadComponentList.Select(c => c.Transform));
        SamePoses(built.BotCWComponentList.Select(c => c.Transform), rebuilt.BotCWComponentList.Select(c => c.Transform));
        SamePoses(built.BotFollowComponentList.Select(c => c.Transform), rebuilt.BotFollowComponentList.Select(c => c.Transform));
        SamePoses(built.BotStupidComponentList.Select(c => c.Transform), rebuilt.BotStupidComponentList.Select(c => c.Transform));
        // Equal poses do not prove equal kinds, so the kinds are compared in list order as well.
        Assert.Equal(built.decorations.Select(d => d.assetType), rebuilt.decorations.Select(d => d.assetType));
        Assert.Equal(BotStupidID.BotStupid2, rebuilt.BotStupidComponentList[0].BotStupidID);
    }

    [Fact]
    public void Each_kind_exports_exactly_its_own_objects_and_an_empty_kind_an_empty_array()
    {
        using App app = NewApp();
        // Only two of the five lists get entries; the other three must come out as empty arrays
        // rather than null.
        var go = new GameObject("Hand Built");
        RaceLevel level = go.AddComponent<RaceLevel>();
        level.BotCWComponentList.Add(Placed<BotCWStateComponent>(go, new(1f, 0f, 0f)));
        for (int i = 0; i < 3; i++)
        {
            BotFollowStateComponent f = Placed<BotFollowStateComponent>(go, new(0f, 0f, i * 10f));
            // Casts 1, 2 and 3 to the enum, which are BotFollow1 to BotFollow3 in the assertion on
            // the export.
            f.BotFollowID = (BotFollowID)(i + 1);
            level.BotFollowComponentList.Add(f);
        }
        LevelGenerateTool tool = new GameObject("Tool").AddComponent<LevelGenerateTool>();
        tool.level = level;

        LevelDataSO export = tool.GetLevelDataSO();

        Assert.Empty(export.decorations);
        Assert.Empty(export.LevelRoadAssetModels);
        Assert.Empty(export.BotStupidStateAssetModels);
        Assert.Single(export.botCwStateAssetModels);
        Assert.Equal([BotFollowID.BotFollow1, BotFollowID.BotFollow2, BotFollowID.BotFollow3], export.BotFollowStateAssetModels.Select(b => b.BotID));
        Assert.Equal(20f, export.BotFollowStateAssetModels[2].position.Z, 4);
    }

    /// <summary>
    /// Creates an object under the parent and sets its position after parenting, so the given point
    /// is the world position whatever the parent's own.
    /// </summary>
    private static T Placed<T>(GameObject parent, Vector3 at) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Pairs transforms by order, so both lists must keep the order of their records. The lengths
    /// are compared first, or a surplus object would go unnoticed.
    /// </summary>
    private static void SamePoses(IEnumerable<Transform> expected, IEnumerable<Transform> actual)
    {
        Transform[] a = [.. expected], b = [.. actual];
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
        {
            Assert.True(Vector3.Distance(a[i].Position, b[i].Position) < 1e-3f, $"{a[i].GameObject.Name}: {a[i].Position} became {b[i].Position}");
            // Measures the angle between the rotations instead of comparing Euler numbers, since
            // 359 and -1 degrees are the same turn.
            Assert.True(Quaternion.Angle(a[i].Rotation, b[i].Rotation) < 0.05f, $"{a[i].GameObject.Name}: turned by {Quaternion.Angle(a[i].Rotation, b[i].Rotation)}°");
        }
    }
}

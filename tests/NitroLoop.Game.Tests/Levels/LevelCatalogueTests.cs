/*
 * Holds the shipped level catalogue to build and fairness rules, with the shared table instances
 * dropped once the app stands so each test reads them anew. Two tests walk the whole catalogue by
 * index: one runs the load check and matches track, sky and road theme, the other measures
 * decorations against the track's path. Road, sky and shown decorations are looked up without a
 * level argument, so PlayerPrefsManager.CurrentLevel must be set before each lookup. The last test
 * lets the generator build four of the levels from the same tables.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Levels.Road;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Templates;
using NitroLoop.Game.Vehicles.Pickups;

namespace NitroLoop.Game.Tests.Levels;

/// <summary>Checks the shipped levels in data/: every one builds from the tables, and plays fairly.</summary>
public sealed class LevelCatalogueTests
{
    /// <summary>
    /// WoodTrap belongs here so that it counts towards the hazards met per lap, though the kerb and
    /// bend checks pass over it.
    /// </summary>
    private static readonly HashSet<Decoration> Hazards = [Decoration.TrafficCone, Decoration.Cone, Decoration.SawBlade, Decoration.Trap, Decoration.WoodTrap];

    private static App NewApp()
    {
        var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });
        LevelDataManager.ResetInstance();
        DecorationsRatioSO.ResetInstance();
        return app;
    }

    [Fact]
    public void Fifty_levels_pass_the_load_check_on_a_track_and_sky_of_one_theme()
    {
        using App app = NewApp();
        LevelDataManager catalogue = LevelDataManager.Instance;
        DecorationsRatioSO ratio = DecorationsRatioSO.Instance;
        Assert.Equal(50, catalogue.GetLength());
        Assert.Equal(50, ratio._decorLevelVariables.Count);
        Assert.Equal(50, ratio._levelRoadVariables.Count);
        var sky = new SkyboxSO { combos = SkyboxSO.DefaultCombos() };
        var themes = new HashSet<LevelRoad>();
        for (int i = 0; i < catalogue.GetLength(); i++)
        {
            // GetLevelRoadByLevel and ChangeSkybox below take no index and follow this preference,
            // so it has to be set first in each round.
            PlayerPrefsManager.CurrentLevel = i;
            LevelDataSO level = catalogue.GetLevelData(i);
            Assert.Equal(i, level.ID);
            int road = ratio.GetLevelRoadByLevel();
            // Nothing is returned to assert on: a level the tables cannot build fails the test by
            // the exception thrown here.
            LevelDataCheck.Check(level, i, GameDataManager.Instance, ratio, GameSceneManager.Instance, road);
            sky.ChangeSkybox();
            Assert.Equal(SceneryTemplates.ThemeOf((LevelRoad)road), Theme(sky.SelectedCombo));
            Assert.Equal(level.track, GameDataManager.Instance.TrackOf((LevelRoad)road));
            themes.Add((LevelRoad)road);
        }
        // Counts distinct roads, not sky themes: the 50 levels together must use 20 different
        // tracks.
        Assert.Equal(20, themes.Count);
    }

    /// <summary>
    /// Combos 0 to 2 are named one by one and any other index reads as Neon, so a combo added to
    /// the sky table needs its own arm here.
    /// </summary>
    private static SceneryTheme Theme(int combo) => combo switch { 0 => SceneryTheme.Desert, 1 => SceneryTheme.Space, 2 => SceneryTheme.Circuit, _ => SceneryTheme.Neon };

    [Fact]
    public void Every_level_spreads_nitro_round_the_loop_keeps_hazards_out_of_the_lanes_and_later_races_meet_more_hazards()
    {
        using App app = NewApp();
        LevelDataManager catalogue = LevelDataManager.Instance;
        DecorationsRatioSO ratio = DecorationsRatioSO.Instance;
        var shown = new int[catalogue.GetLength()];
        for (int i = 0; i < catalogue.GetLength(); i++)
        {
            PlayerPrefsManager.CurrentLevel = i;
            LevelDataSO level = catalogue.GetLevelData(i);
            VertexPath path = new(TrackBuilder.Load(level.track).ToBezierPath());
            string name = level.Describe();

            // Positions become distances along the track and are sorted, because the gap sum below
            // subtracts neighbours.
            float[] nitro = [.. level.decorations.Where(d => d.assetType == Decoration.Nitro).Select(d => path.GetClosestDistanceAlongPath(d.position)).Order()];
            Assert.True(nitro.Length >= 4, $"{name}: {nitro.Length} nitro");
            // The appended value is the gap across the start line. With nitro at 10, 40, 70 and 90
            // on a loop of 100, the inner gaps are 30, 30 and 20, the wrap is 10 + 100 - 90 = 20,
            // and the widest, 30, is under the limit of 40.
            float widestGap = nitro.Zip(nitro.Skip(1), (a, b) => b - a).Append(nitro[0] + path.Length - nitro[^1]).Max();
            Assert.True(widestGap < path.Length * 0.4f, $"{name}: {widestGap:F0} of {path.Length:F0} without nitro");

            for (int k = 0; k < level.decorations.Length; k++)
            {
                DecorateAssetModel d = level.decorations[k];
                if (!Hazards.Contains(d.assetType) || d.assetType == Decoration.WoodTrap) continue;
                float along = path.GetClosestDistanceAlongPath(d.position);
                Vector3 right = path.GetRotationAtDistance(along).Rotate(Vector3.Right);
                // Signed offset from the centre line: positive on the right of the driving
                // direction, negative on the left.
                float across = Vector3.Dot(d.position - path.GetPointAtDistance(along), right);
                // A hazard stands by the kerb, outside the lanes cars keep to (a car put back there
                // would run straight into it again), and on the inside of a bend, as cars run wide.
                Assert.True(MathF.Abs(across) > 5f, $"{name}: decorations[{k}] {d.assetType} {across:F1} from the centre line");
                // Compares the heading 14 units before and after the hazard; near the start line
                // these distances fall below 0 or past the path's length.
                Vector3 a = path.GetDirectionAtDistance(along - 14f), b = path.GetDirectionAtDistance(along + 14f);
                // Vertical part of the cross product, so its sign tells the side of the bend.
                // Turning from +Z (0, 0, 1) to +X (1, 0, 0) gives 0 * 0 - 1 * 1 = -1; the inside
                // is then on the right, where across is positive, and the product is negative as
                // required. Values within 0.1 count as straight and either side will do.
                float turn = a.X * b.Z - a.Z * b.X;
                if (MathF.Abs(turn) > 0.1f) Assert.True(turn * across < 0f, $"{name}: decorations[{k}] {d.assetType} on the outside of a bend");
            }
            // Counts hazards by their index in the list, since the ratio table shows or hides a
            // decoration by index for the current level.
            int perLap = Enumerable.Range(0, level.decorations.Length).Count(k => Hazards.Contains(level.decorations[k].assetType) && ratio.GetDecorByLevel(k));
            Assert.True(perLap >= 2, $"{name}: {perLap} hazards shown");
            // What a race asks of the player is the hazards met over all its laps.
            shown[i] = perLap * level.totalLap;
        }
        Assert.True(shown[^5..].Average() > 2.5 * shown[..5].Average(), $"hazards shown: {string.Join(",", shown)}");
        // Each level is compared with the one ten before it, so dips between neighbours are
        // allowed. The message counts levels from 1: i = 10 compares level 11 with level 1.
        for (int i = 10; i < shown.Length; i++) Assert.True(shown[i] >= shown[i - 10], $"level {i + 1} meets fewer hazards in a race ({shown[i]}) than level {i - 9} ({shown[i - 10]})");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    public void A_shipped_level_of_each_theme_builds_its_road_scenery_and_decorations(int index)
    {
        using App app = NewApp();
        // Set before the component is added, because adding it to an active object builds the
        // level at once.
        PlayerPrefsManager.CurrentLevel = index;
        LevelGenerate g = new GameObject("Level Generate").AddComponent<LevelGenerate>();

        Assert.NotNull(g.RoadPath?.Path);
        Assert.Equal(LevelDataManager.Instance.GetLevelData(index).decorations.Length, g.level!.decorations.Count);
        Assert.NotNull(g.environment);
        Assert.Contains(g.level.decorations, d => d.assetType == Decoration.Nitro && d.GetComponentInChildren<Nitro>() is not null);
        Assert.NotNull(RenderSettings.Skybox);
    }
}

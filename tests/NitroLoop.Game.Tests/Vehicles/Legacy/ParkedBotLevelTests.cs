/*
 * Loads each shipped level that parks legacy bots and checks that they stand still on the kerb.
 * For every such level a scene is registered and loaded, the generated road is handed to
 * ParkedBotCheck, and the app is ticked while the bots' positions are compared at three moments.
 * One App serves all the levels, so each scene load replaces the state the previous level was
 * checked in.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Game.Tests.Vehicles.Legacy;

/// <summary>The shipped levels that park legacy bot cars by the road.</summary>
public sealed class ParkedBotLevelTests
{
    [Fact]
    public void Shipped_levels_park_their_bots_on_the_kerb_where_they_stand_on_their_springs()
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });
        // The catalogue and the ratios live in static instances that outlast a test, so they are
        // reset before Instance is first read.
        LevelDataManager.ResetInstance();
        DecorationsRatioSO.ResetInstance();
        new GameObject("Game Settings").AddComponent<GameSettings>().offsetLimit = 4f;
        LevelDataManager catalogue = LevelDataManager.Instance;
        int levels = 0;
        for (int i = 0; i < catalogue.GetLength(); i++)
        {
            LevelDataSO data = catalogue.GetLevelData(i);
            // Bots come in three separate lists; a level is passed over only when all three are
            // empty, and it then doesn't count toward the total checked at the end.
            if (data.botCwStateAssetModels.Length + data.BotFollowStateAssetModels.Length + data.BotStupidStateAssetModels.Length == 0) continue;
            levels++;
            // The lambda captures the loop variable itself, not its value. That works because the
            // scene is loaded within the same turn of the loop; loaded later, it would build
            // whichever level i had reached.
            app.Scenes.Register($"Level {i}", _ =>
            {
                // The generator is added without being told a level, so the current one has to be
                // set first.
                PlayerPrefsManager.CurrentLevel = i;
                new GameObject("Game Settings").AddComponent<GameSettings>().offsetLimit = 4f;
                new GameObject("Level Generate").AddComponent<LevelGenerate>();
            });
            app.Scenes.LoadSceneNow($"Level {i}");
            LevelGenerate generator = EngineObject.FindObjectOfType<LevelGenerate>()!;
            // A bot off the kerb makes Check throw, so returning is the pass. The 4 has to agree
            // with the offsetLimit given to the scene's GameSettings.
            ParkedBotCheck.Check(data, generator.RoadPath!.Path!, 4f);

            BotCar[] parked = [.. EngineObject.FindObjectsOfType<BotCar>()];
            Vector3[] placed = [.. parked.Select(b => b.Transform.Position)];
            // 60 frames of 1/60 are one second for settling; the 180 that follow are three seconds
            // in which nothing may creep.
            for (int f = 0; f < 60; f++) app.Tick(1f / 60f);
            Vector3[] settled = [.. parked.Select(b => b.Transform.Position)];
            for (int f = 0; f < 180; f++) app.Tick(1f / 60f);
            // One car per entry in the data; without this a level that spawned no bots would pass
            // the loop below unchecked.
            Assert.Equal(data.botCwStateAssetModels.Length + data.BotFollowStateAssetModels.Length + data.BotStupidStateAssetModels.Length, parked.Length);
            for (int b = 0; b < parked.Length; b++)
            {
                BotCar car = parked[b];
                Assert.False(car.isDriving);
                Assert.True(car.carWheel!.rearWheels.All(w => w.collider!.IsGrounded), $"level {i + 1}: {car.GameObject.Name} has a wheel off the road");
                // It settles onto its springs and the kerb's slope within a second, and then stands.
                Assert.True(Vector3.Distance(placed[b], settled[b]) < 0.2f, $"level {i + 1}: {car.GameObject.Name} settled {settled[b] - placed[b]} from where it was put");
                Assert.True(Vector3.Distance(settled[b], car.Transform.Position) < 0.01f, $"level {i + 1}: {car.GameObject.Name} crept {car.Transform.Position - settled[b]}");
            }
        }
        // Guards against an empty run: if the catalogue came up short or the filter skipped too
        // much, fewer than 5 levels would be counted.
        Assert.InRange(levels, 5, 20);
    }
}

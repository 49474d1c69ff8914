/*
 * Checks the confetti on a win, the logging and debug panel of the race scene, what outlives a
 * scene load, and the scene names with their scenery. Each test makes its own App first and
 * disposes of it at the end, because Debug and the scene objects work through the running App
 * without being handed it. Scenes are registered as builder callbacks, loaded at once by name, and
 * frames are advanced by hand with Tick.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Vehicles.Pickups;

namespace NitroLoop.Game.Tests.Levels;

public sealed class SceneLoadingTests
{
    private static App NewApp() => new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    [Fact]
    public void Confetti_bursts_on_each_win_only_while_its_object_is_enabled()
    {
        using App app = NewApp();
        GameObject fx = WinFx.Create(new Vector3(0f, 10f, 0f));
        WinFx win = fx.GetComponent<WinFx>()!;
        // A frame passes before any win, so the next check shows that the confetti does not start
        // on its own.
        app.Tick(1f / 60f);
        Assert.False(win.confetti!.IsPlaying);

        EventDispatcher.Instance.PostEvent(EventID.Win);
        // The play count needs no frame, as the later checks without a Tick show; this one lets
        // the particles come out before they are counted.
        app.Tick(1f / 60f);
        Assert.Equal(1, win.Plays);
        Assert.True(win.confetti.IsPlaying);
        Assert.True(win.confetti.ParticleCount > 100, $"{win.confetti.ParticleCount} pieces of confetti");

        fx.SetActive(false);
        EventDispatcher.Instance.PostEvent(EventID.Win);
        Assert.Equal(1, win.Plays);

        fx.SetActive(true);
        EventDispatcher.Instance.PostEvent(EventID.Win);
        Assert.Equal(2, win.Plays);
        // Destroying the object must end its listening too. The component's count can still be
        // read afterwards because the test holds the reference.
        EngineObject.DestroyImmediate(fx);
        EventDispatcher.Instance.PostEvent(EventID.Win);
        Assert.Equal(2, win.Plays);
    }

    [Fact]
    public void Once_the_race_scene_has_started_its_chatter_stops_an_error_still_reaches_the_log_and_the_debug_panel_is_hidden()
    {
        // Collects the log lines in memory; it has to go in through the App's options, so this
        // test cannot use NewApp.
        var log = new MemoryLogProvider();
        using App app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true, LoggerFactory = log.Factory() });
        {
            GameObject? panel = null, button = null;
            app.Scenes.Register("Debug Race", _ =>
            {
                panel = new GameObject("Test Next Level");
                button = new GameObject("Test Win Button");
                button.Transform.SetParent(panel.Transform, false);
                panel.AddComponent<TestNextLevel>().testWinButton = button;
            });
            Debug.Log("before the race");
            app.Scenes.LoadSceneNow("Debug Race");
            app.Tick(1f / 60f);

            Debug.Log("after the race started");
            Debug.LogError("an error after the race started");
            // A hit on a bot, handled after the start, must add no line: the list expected below
            // has no entry for it.
            new GameObject("Car Collider").AddComponent<CarCollision>().HandleCollision(new Collision(new GameObject("Bot") { Tag = "Bot" }.AddComponent<BoxCollider>(), Vector3.One, Vector3.Zero, Vector3.UnitY));

            Assert.Equal(["before the race", "an error after the race started"], log.Lines.Select(l => l.Message));
            Assert.False(panel!.ActiveSelf);
            // The button is the panel's child, but ActiveSelf reads an object's own flag, so
            // hiding the panel alone would not satisfy this.
            Assert.False(button!.ActiveSelf);
        }
    }

    [Fact]
    public void A_persistent_object_survives_a_scene_load_and_scene_objects_do_not()
    {
        using App app = NewApp();
        GameObject? kept = null, local = null;
        app.Scenes.Register("First", _ =>
        {
            kept = new GameObject("Kept");
            kept.AddComponent<PersistentObject>();
            local = new GameObject("Local");
        });
        // The second scene builds nothing, so whatever is alive after it was loaded came from the
        // first.
        app.Scenes.Register("Second", _ => { });
        app.Scenes.LoadSceneNow("First");
        app.Scenes.LoadSceneNow("Second");

        Assert.True(EngineObject.IsAlive(kept));
        Assert.False(EngineObject.IsAlive(local));
    }

    [Fact]
    public void The_scene_asset_names_the_splash_scene_and_holds_scenery_for_every_track()
    {
        using App app = NewApp();
        var scenes = new GameSceneManager();
        Assert.Equal("SplashScene", scenes.splashSceneName);
        Assert.Empty(scenes.mapStringDictionary);
        // One template per LevelRoad value: a new road without its scenery fails here.
        Assert.Equal(Enum.GetValues<LevelRoad>().Length, scenes.mapTemplates.Length);
        Assert.Equal(["SplashScene", "Main Scene", "Garage Scene", "Choose Level Scene"], [GameScenes.SplashScene, GameScenes.MainScene, GameScenes.GarageScene, GameScenes.ChooseLevelScene]);
    }
}

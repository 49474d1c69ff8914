/*
 * Checks loading and reloading scenes, scene singletons, background loads and objects that outlive
 * their scene. Scenes are registered as builder callbacks that create their objects in code, and
 * loading one runs its builder. LoadSceneNow switches at once, LoadScene waits for the frame run
 * by Tick, and LoadSceneAsync also waits for permission to activate. Manager's static members
 * outlast a single test, so the tests that count registrations set the count to zero first.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;

namespace NitroLoop.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly App _app = TestApp.Create();

    public void Dispose() => _app.Dispose();

    private sealed class Manager : Behaviour
    {
        public static Manager? Instance { get; private set; }
        public static int Registrations;

        /// <summary>
        /// Instance is not cleared when a scene goes, so on a reload it still refers to the old
        /// manager when the new one awakes. TryRegister has to let the newcomer in then, but turn
        /// it away while the holder is alive. A refused manager returns early and leaves Instance
        /// and the count alone.
        /// </summary>
        protected internal override void Awake()
        {
            if (!SceneSingleton.TryRegister(Instance, this)) return;
            Instance = this;
            Registrations++;
        }
    }

    private int _builds;

    /// <summary>
    /// Registers the scenes without loading either. With two managers in one build, the second
    /// awakes while the first holds the place.
    /// </summary>
    private void RegisterRace(int managers = 1)
    {
        _app.Scenes.Register("Race", scene =>
        {
            _builds++;
            for (int i = 0; i < managers; i++) new GameObject($"Manager {i}").AddComponent<Manager>();
            new GameObject("Track");
        });
        _app.Scenes.Register("Garage", _ => new GameObject("Garage Root"));
    }

    [Fact]
    public void A_reload_rebuilds_scene_objects_keeps_survivors_and_re_registers_singletons()
    {
        Manager.Registrations = 0;
        RegisterRace();
        var survivor = new GameObject("Services");
        EngineObject.DontDestroyOnLoad(survivor);
        _app.Scenes.LoadSceneNow("Race");
        Manager first = Manager.Instance!;
        GameObject oldTrack = GameObject.Find("Track")!;

        SceneManager.LoadScene("Race");
        Assert.True(oldTrack); // switches at the end of the frame
        _app.Tick(0.02f);

        // An engine object used as a bool tells whether it still exists. The C# references are not
        // null here, so a null check would not show that the objects were destroyed.
        Assert.False(oldTrack);
        Assert.False(first);
        Assert.NotSame(first, Manager.Instance);
        Assert.True(Manager.Instance);
        // One registration comes from the first load and one from the reload.
        Assert.Equal(2, Manager.Registrations);
        Assert.True(survivor);
        Assert.Same(survivor, GameObject.Find("Services"));
        Assert.Equal(2, _builds);
        Assert.Equal("Race", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void A_second_scene_singleton_destroys_itself_at_creation()
    {
        Manager.Registrations = 0;
        RegisterRace(managers: 2);
        _app.Scenes.LoadSceneNow("Race");

        Assert.Equal(1, Manager.Registrations);
        Assert.Equal("Manager 0", Manager.Instance!.GameObject.Name);
        Assert.Null(GameObject.Find("Manager 1"));
    }

    [Fact]
    public void A_background_load_reports_progress_waits_for_activation_then_switches()
    {
        RegisterRace();
        _app.Scenes.LoadSceneNow("Garage");
        AsyncOperation op = SceneManager.LoadSceneAsync("Race");
        op.AllowSceneActivation = false;
        // Ten frames are enough for the load to reach 0.9, where it holds until activation is
        // allowed. Garage stays the active scene meanwhile.
        _app.Run(10);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal("Garage", SceneManager.GetActiveScene().Name);

        bool completed = false;
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        _app.Tick(0.02f);
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal("Race", SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("Garage Root"));
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_clearly()
    {
        // The name is checked at the call itself, with no frame run, so the error reaches whoever
        // asked for the scene.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("\"Nowhere\"", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Children_follow_their_root_to_the_persistent_scene()
    {
        RegisterRace();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        // The call is made on the child and not on the root, and the child must still end up in
        // the persistent scene.
        EngineObject.DontDestroyOnLoad(child);
        _app.Scenes.LoadSceneNow("Race");
        Assert.True(child);
        Assert.Equal(SceneRegistry.PersistentSceneName, child.Scene.Name);
    }
}

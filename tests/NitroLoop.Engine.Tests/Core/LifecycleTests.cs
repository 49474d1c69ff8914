/*
 * Checks the order and timing of the hooks a Behaviour receives as objects are made, enabled,
 * updated and destroyed. A Recorder writes its hooks to a list, which the tests compare after
 * stepping the app by Tick or Run, while an ActionBehaviour lets a test act from inside a frame.
 * Hooks caused directly by a call, such as AddComponent or SetActive, are in the list when that
 * call returns; Start and the update hooks need a frame. One test uses a second app to see what
 * happens when a hook throws.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Tweening;

namespace NitroLoop.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly App _app = TestApp.Create();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Hooks_run_creation_then_enable_then_start_before_the_first_update()
    {
        var go = new GameObject("car");
        var r = go.AddComponent<Recorder>();
        // Both hooks have run by the time AddComponent returns; the other four wait for the first
        // frame.
        Assert.Equal(["r.Awake", "r.OnEnable"], r.Log);

        _app.Tick(0.02f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], r.Log);
    }

    [Fact]
    public void A_template_runs_creation_hooks_after_its_recipe_so_awake_sees_its_fields()
    {
        string? seen = null;
        // A plain AddComponent would run Awake at once, with Value still empty and OnAwake unset.
        // The template holds the hooks back until the recipe has returned, which is why the probe
        // sees the text.
        var template = new Template("probe", () =>
        {
            var go = new GameObject("probe");
            var p = go.AddComponent<FieldProbe>();
            p.Value = "set by the recipe";
            p.OnAwake = v => seen = v;
            return go;
        });

        GameObject made = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal("set by the recipe", seen);
        Assert.Equal(new Vector3(1, 2, 3), made.Transform.Position);
    }

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)] // 0.05 → two steps, 0.01 carried
    [InlineData(0.01f, 0)]
    [InlineData(1.0f, 16)] // a stall is capped at a third of a second
    public void Fixed_steps_per_frame_follow_the_accumulator(float frame, int expectedSteps)
    {
        var r = new GameObject("x").AddComponent<Recorder>();
        // Fixed steps are 0.02 s long, so 0.01 s gives none yet. The one-second stall counts as a
        // third of a second: 0.333 / 0.02 is 16.7, hence 16 steps and not 50.
        _app.Tick(frame);
        Assert.Equal(expectedSteps, r.Log.Count(l => l == "r.FixedUpdate"));
    }

    [Fact]
    public void The_accumulator_carries_remainders_across_frames()
    {
        var r = new GameObject("x").AddComponent<Recorder>();
        // Frames alternate between one step, carrying 0.01 s, and two steps, carrying nothing:
        // five pairs of three. Dropping the remainder would give only 10.
        for (int i = 0; i < 10; i++) _app.Tick(0.03f); // 0.3 s → 15 steps
        Assert.Equal(15, r.Log.Count(l => l == "r.FixedUpdate"));
    }

    [Fact]
    public void A_disabled_behaviour_or_an_inactive_object_gets_no_updates()
    {
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        _app.Tick(0.02f);
        r.Log.Clear();

        r.Enabled = false;
        _app.Run(3);
        Assert.Equal(["r.OnDisable"], r.Log);

        r.Log.Clear();
        r.Enabled = true;
        // Switched on and off with no frame in between, so the pair of hooks shows that they
        // follow the calls themselves, and the three frames after add nothing.
        go.SetActive(false);
        _app.Run(3);
        Assert.Equal(["r.OnEnable", "r.OnDisable"], r.Log);
    }

    [Fact]
    public void Awake_waits_for_the_first_activation_and_start_runs_once()
    {
        var go = new GameObject("x");
        // Must come before AddComponent, which on an active object would run Awake straight away.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        _app.Tick(0.02f);
        Assert.Empty(r.Log);

        go.SetActive(true);
        _app.Tick(0.02f);
        // A second round of activation repeats OnEnable, giving two, but neither Awake nor Start.
        go.SetActive(false);
        go.SetActive(true);
        _app.Tick(0.02f);

        Assert.Equal(1, r.Log.Count(l => l == "r.Awake"));
        Assert.Equal(1, r.Log.Count(l => l == "r.Start"));
        Assert.Equal(2, r.Log.Count(l => l == "r.OnEnable"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_restores_them()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        // Drops the Awake and OnEnable logged on creation, so that only the effect of the parent
        // is compared.
        r.Log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent, which is what lets it come back when
        // the parent does.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);

        Assert.Equal(["r.OnDisable", "r.OnEnable"], r.Log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_immediate_destroy_at_once()
    {
        var a = new GameObject("a");
        var ra = a.AddComponent<Recorder>();
        var b = new GameObject("b");
        var rb = b.AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<ActionBehaviour>();
        killer.OnUpdate = () =>
        {
            EngineObject.Destroy(a);
            Assert.True(EngineObject.IsAlive(a)); // still there for the rest of the frame
        };

        _app.Tick(0.02f);

        // The variable still holds a reference; the object itself converts to false once it has
        // been destroyed.
        Assert.False(a);
        Assert.Contains("r.OnDestroy", ra.Log);
        // Second from the end, with OnDestroy after it: an enabled behaviour is disabled before it
        // is destroyed.
        Assert.Equal("r.OnDisable", ra.Log[^2]);

        EngineObject.DestroyImmediate(b);
        Assert.False(b);
        Assert.Equal("r.OnDestroy", rb.Log[^1]);
        Assert.DoesNotContain(b, _app.Scenes.Active.RootObjects);
    }

    [Fact]
    public void Destroying_an_object_destroys_its_children_and_a_delayed_destroy_waits_game_time()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // The delay falls between the two checks: 0.08 s after four frames and 0.12 s after six.
        EngineObject.Destroy(parent, 0.1f);

        _app.Run(4); // 0.08 s
        Assert.True(child);
        _app.Run(2);
        Assert.False(parent);
        Assert.False(child);
    }

    [Fact]
    public void Behaviours_added_during_update_start_on_the_next_frame()
    {
        var log = new List<string>();
        var spawner = new GameObject("s").AddComponent<ActionBehaviour>();
        Recorder? spawned = null;
        spawner.OnUpdate = () =>
        {
            // The test for null keeps later frames from spawning again, since this action runs on
            // each Update.
            if (spawned is null) spawned = new GameObject("n").AddComponent<Recorder>();
            // Awake and OnEnable have already gone to the recorder's own list, so the shared one
            // receives only the hooks that come after the swap.
            spawned.Log = log;
        };
        _app.Tick(0.02f);
        Assert.DoesNotContain("r.Update", log);
        _app.Tick(0.02f);
        // Four entries in a row from Start on: had Start run in the spawning frame, the first hook
        // after it would not be a FixedUpdate followed by the first Update.
        Assert.Equal(["r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], log.Skip(log.IndexOf("r.Start")).Take(4));
    }

    [Fact]
    public void Lookups_find_components_in_loaded_scenes_and_skip_inactive_unless_asked()
    {
        var a = new GameObject("a");
        a.AddComponent<Recorder>();
        var b = new GameObject("b") { Tag = "Player" };
        b.AddComponent<Recorder>();
        // Deactivated after its component was added, so b has been through Awake and is left out
        // for being inactive, not for being unknown.
        b.SetActive(false);

        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        Assert.Same(a, GameObject.Find("a"));
        Assert.Null(GameObject.Find("b"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Player"));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        var sink = new MemoryLogProvider();
        // A separate app with default error handling, under which a hook's exception is absorbed
        // and counted instead of leaving Tick.
        using var app = new App(new AppOptions { InMemoryPrefs = true, LoggerFactory = sink.Factory() });
        // The race's switch is off: an error is no chatter and is written all the same.
        app.Log.Chatter = false;
        new GameObject("bad").AddComponent<ActionBehaviour>().OnUpdate = () => throw new InvalidOperationException("boom");
        var r = new GameObject("good").AddComponent<Recorder>();
        app.Tick(0.02f);
        Assert.Contains("r.Update", r.Log);
        // One frame with one throwing hook makes exactly one absorbed exception.
        Assert.Equal(1, app.AbsorbedExceptions);
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class FieldProbe : Behaviour
    {
        public string Value = "";
        public Action<string>? OnAwake;
        /// <summary>
        /// Hands over Value as it stands at this moment, so a test can tell whether Awake ran
        /// before or after the field was set.
        /// </summary>
        protected internal override void Awake() => OnAwake?.Invoke(Value);
    }
}

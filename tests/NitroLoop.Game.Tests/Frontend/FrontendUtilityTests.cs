/*
 * Exercises small frontend helpers: delayed calls, cached waits, UI transitions, layer changes
 * over a subtree and the removal of children. Each test has its own app with in-memory preferences
 * and moves time by running frames of 0.02 s, so delays and animations are checked at exact frame
 * counts. Owner is the behaviour that the delayed calls hang on, and it also records destruction
 * order.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;

namespace NitroLoop.Game.Tests.Frontend;

public sealed class FrontendUtilityTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true, Seed = 1 });

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Writes its object's name to the log when destroyed. Log stays null unless a test sets it,
    /// and then destruction goes unrecorded.
    /// </summary>
    private sealed class Owner : Behaviour
    {
        public List<string>? Log;
        protected internal override void OnDestroy() => Log?.Add(Name);
    }

    private static Owner NewOwner(string name) => new GameObject(name).AddComponent<Owner>();

    [Fact]
    public void A_delayed_call_waits_game_time_and_dies_with_its_owner()
    {
        Owner normal = NewOwner("normal"), paused = NewOwner("paused"), doomed = NewOwner("doomed");
        var fired = new List<string>();
        normal.CallWithDelay(() => fired.Add("normal"), 0.5f);
        doomed.CallWithDelay(() => fired.Add("doomed"), 0.5f);
        normal.CallWithDelay(null, 0.1f); // no action: nothing to run, no fault

        _app.Run(10); // 0.2 s
        // Destroyed at 0.2 s, before its call is due at 0.5 s, so the call must be dropped with
        // its owner.
        EngineObject.Destroy(doomed.GameObject);
        _app.Run(20); // 0.6 s
        Assert.Equal(["normal"], fired);

        _app.Time.TimeScale = 0f;
        paused.CallWithDelay(() => fired.Add("paused"), 0.5f);
        // These 100 frames are 2 s of real time but no game time, so the 0.5 s delay makes no
        // progress. The 30 frames after the scale is restored give 0.6 s, and it fires.
        _app.Run(100);
        Assert.Equal(["normal"], fired);
        _app.Time.TimeScale = 1f;
        _app.Run(30);
        Assert.Equal(["normal", "paused"], fired);

        // An inactive owner can't run routines: the call is skipped, not thrown.
        paused.GameObject.SetActive(false);
        Assert.Null(paused.CallWithDelay(() => fired.Add("inactive"), 0f));
    }

    [Fact]
    public void Waits_are_cached_per_duration_and_per_clock()
    {
        WaitForSeconds one = ExtensionClass.GetWaitForSeconds(1f);
        Assert.Same(one, ExtensionClass.GetWaitForSeconds(1f));
        Assert.NotSame(one, ExtensionClass.GetWaitForSeconds(2f));
        Assert.Equal(1f, one.Seconds);
        // The realtime wait for the same duration is a separate type with its own cache, so the
        // two clocks can't be handed each other's waits.
        WaitForSecondsRealtime real = ExtensionClass.GetWaitForSecondsRealtime(1f);
        Assert.Same(real, ExtensionClass.GetWaitForSecondsRealtime(1f));
        Assert.Same(WaitForEndOfFrame.Instance, ExtensionClass.WaitForEndOfFrame);
        Assert.Same(WaitForFixedUpdate.Instance, ExtensionClass.WaitForFixedUpdate);
    }

    [Fact]
    public void A_transition_shows_and_hides_its_containers_and_leaves_edge_elements_pushed_out()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        RectTransform popup = UiFactory.Create("Popup", canvas.Transform);
        UITransition transition = popup.GameObject.AddComponent<UITransition>();
        RectTransform panel = UiFactory.Create("Panel", popup, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        RectTransform top = UiFactory.Create("Top", popup, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(100, 100));
        RectTransform bottom = UiFactory.Create("Bottom", popup, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(100, 100));
        RectTransform left = UiFactory.Create("Left", popup, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(100, 100));
        RectTransform right = UiFactory.Create("Right", popup, new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(100, 100));
        transition.scaleContainer = [panel];
        transition.TopRectTransforms = [top];
        transition.BottomRectTransforms = [bottom];
        transition.LeftRectTransforms = [left];
        transition.RightRectTransforms = [right];

        // Puts the container at zero scale, the state that ShowUI grows it from.
        transition.InitUI();
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        transition.ShowUI(0.5f);
        // Ten frames are 0.2 of 0.5 s. At 40 % of the way the OutBack curve stands at about 1.03,
        // just above full size.
        _app.Run(10); // OutBack overshoots past full size on the way
        Assert.True(panel.LocalScale.X > 1f);
        // In all 26 frames have run, or 0.52 s, so the animation is past its end and the scale
        // must be exactly one.
        _app.Run(16);
        Assert.Equal(Vector3.One, panel.LocalScale);
        // The elements began 50 units inside their edges, and after showing they rest 150 units
        // beyond them: the top one goes from -50 to 150, and the other three mirror that on their
        // own sides. Only the container ends up in view.
        Assert.Equal(new Vector2(0, 150), top.AnchoredPosition);
        Assert.Equal(new Vector2(0, -150), bottom.AnchoredPosition);
        Assert.Equal(new Vector2(-150, 0), left.AnchoredPosition);
        Assert.Equal(new Vector2(150, 0), right.AnchoredPosition);

        transition.HideUI(0.5f);
        // Five frames are 20 % of the way, where InBack is about -0.05, so the scale is near 1.05
        // before it falls to zero.
        _app.Run(5); // InBack pulls out a little before shrinking
        Assert.True(panel.LocalScale.X > 1f);
        _app.Run(21);
        Assert.Equal(Vector3.Zero, panel.LocalScale);

        // Without a container list there is nothing to do, and no fault.
        transition.scaleContainer = null;
        transition.ShowUI(0.5f);
        transition.InitUI();
        transition.TopRectTransforms = null;
        transition.InitUI();
    }

    [Fact]
    public void Layers_are_set_over_the_whole_subtree_by_number_or_name()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        var grandchild = new GameObject("Grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);

        // Set on the root, the layer reaches the grandchild too, not just the direct children.
        root.Transform.SetLayer(8);
        Assert.All(new[] { root, child, grandchild }, g => Assert.Equal(8, g.Layer));
        child.Transform.SetLayer("UI");
        // The name "UI" resolves to layer 5. It was set on the child, so the root above it keeps
        // 8.
        Assert.Equal((8, 5, 5), (root.Layer, child.Layer, grandchild.Layer));
        // An unknown name is ignored and changes nothing, while a number out of range, such as 32
        // below, throws.
        root.Transform.SetLayer("No Such Layer");
        Assert.Equal((8, 5, 5), (root.Layer, child.Layer, grandchild.Layer));
        LayerNames.Register("Car", 9);
        root.Transform.SetLayer("Car");
        Assert.Equal(9, grandchild.Layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Transform.SetLayer(32));
    }

    [Fact]
    public void Destroying_all_children_is_immediate_and_runs_from_the_last_child()
    {
        var parent = new GameObject("Parent");
        var log = new List<string>();
        var owners = new List<Owner>();
        for (int i = 0; i < 3; i++)
        {
            Owner o = NewOwner($"c{i}");
            o.Log = log;
            o.Transform.SetParent(parent.Transform);
            owners.Add(o);
        }
        parent.DestroyAllChildren();
        // No frame is run between the call and these checks, so the removal and the OnDestroy
        // calls must have happened inside DestroyAllChildren.
        Assert.Equal(0, parent.Transform.ChildCount);
        // A destroyed object converts to false although the C# reference is still held.
        Assert.All(owners, o => Assert.False(o));
        Assert.Equal(["c2", "c1", "c0"], log);
        Assert.True(parent);
    }
}

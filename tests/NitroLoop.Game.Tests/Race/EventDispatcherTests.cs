/*
 * Pins down the event bus: the order of calls, the parameter passed, what removal matches and when
 * a key disappears from RegisteredEvents. Listeners A and B write to one shared log, so a single
 * comparison checks who was called, how often and in which order. The test framework builds a new
 * instance of the class for each test, which gives each its own app and an empty log.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Race;

public sealed class EventDispatcherTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the app is up by the time the
    /// constructor asks for EventDispatcher.Instance.
    /// </summary>
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1 });
    private readonly EventDispatcher _bus;
    private readonly List<string> _calls = [];

    public EventDispatcherTests() => _bus = EventDispatcher.Instance;

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A null parameter formats as nothing, so a post without a parameter is logged as "A:" and a
    /// post of 3 as "A:3".
    /// </summary>
    private void A(object? p) => _calls.Add($"A:{p}");
    private void B(object? p) => _calls.Add($"B:{p}");

    [Fact]
    public void None_is_never_registered_nor_delivered()
    {
        _bus.RegisterListener(EventID.None, A);
        _bus.PostEvent(EventID.None, "Video Reward Not Available");
        Assert.Empty(_calls);
        Assert.DoesNotContain(EventID.None, _bus.RegisteredEvents);
    }

    [Fact]
    public void Listeners_are_called_in_registration_order_with_the_parameter()
    {
        _bus.RegisterListener(EventID.Win, A);
        _bus.RegisterListener(EventID.Win, B);
        _bus.PostEvent(EventID.Win, 3);
        _bus.PostEvent(EventID.Win);
        Assert.Equal(["A:3", "B:3", "A:", "B:"], _calls);
    }

    [Fact]
    public void Removing_the_last_listener_leaves_a_key_that_the_next_post_drops()
    {
        _bus.RegisterListener(EventID.OnCoinsChange, A);
        _bus.RemoveListener(EventID.OnCoinsChange, A);
        // Removal empties the list but keeps the key; only the next post clears it away, after
        // which the event can be registered afresh.
        Assert.Contains(EventID.OnCoinsChange, _bus.RegisteredEvents);

        _bus.PostEvent(EventID.OnCoinsChange);
        Assert.Empty(_calls);
        Assert.DoesNotContain(EventID.OnCoinsChange, _bus.RegisteredEvents);

        _bus.RegisterListener(EventID.OnCoinsChange, B);
        _bus.PostEvent(EventID.OnCoinsChange);
        Assert.Equal(["B:"], _calls);
    }

    [Fact]
    public void Posting_an_event_nobody_registered_adds_no_key()
    {
        _bus.PostEvent(EventID.NotEnoughCash);
        Assert.Empty(_bus.RegisteredEvents);
        _bus.RemoveListener(EventID.NotEnoughCash, A); // missing key: nothing happens
        Assert.Empty(_bus.RegisteredEvents);
    }

    [Fact]
    public void A_listener_registered_twice_is_called_twice_and_needs_two_removals()
    {
        _bus.RegisterListener(EventID.OnNitroCollected, A);
        _bus.RegisterListener(EventID.OnNitroCollected, B);
        _bus.RegisterListener(EventID.OnNitroCollected, A);
        _bus.PostEvent(EventID.OnNitroCollected);
        Assert.Equal(["A:", "B:", "A:"], _calls);

        _calls.Clear();
        _bus.RemoveListener(EventID.OnNitroCollected, A); // the last occurrence goes
        _bus.PostEvent(EventID.OnNitroCollected);
        // The order tells which entry went: dropping the first A instead of the last would have
        // left B before A.
        Assert.Equal(["A:", "B:"], _calls);

        _calls.Clear();
        _bus.RemoveListener(EventID.OnNitroCollected, A);
        _bus.PostEvent(EventID.OnNitroCollected);
        Assert.Equal(["B:"], _calls);
    }

    [Fact]
    public void Removal_matches_the_same_target_and_method_only()
    {
        // Its A is the same method on another object, so the two delegates are not equal and the
        // removal must find nothing. Removing B tests the opposite case, the same object with
        // another method.
        var other = new EventDispatcherTests();
        _bus.RegisterListener(EventID.LevelStarted, A);
        _bus.RemoveListener(EventID.LevelStarted, other.A);
        _bus.RemoveListener(EventID.LevelStarted, B);
        _bus.PostEvent(EventID.LevelStarted);
        Assert.Equal(["A:"], _calls);
    }

    [Fact]
    public void A_listener_that_removes_itself_during_a_post_does_not_disturb_the_others()
    {
        // Declared before it is assigned so that the lambda can capture the variable and hand its
        // own delegate to RemoveListener.
        Action<object?>? self = null;
        self = p =>
        {
            _calls.Add("self");
            _bus.RemoveListener(EventID.Win, self);
        };
        _bus.RegisterListener(EventID.Win, self);
        _bus.RegisterListener(EventID.Win, A);
        _bus.PostEvent(EventID.Win);
        _bus.PostEvent(EventID.Win);
        // A must appear for the first post too: if the removal shifted the list being walked, A
        // would be skipped there and logged only once.
        Assert.Equal(["self", "A:", "A:"], _calls);
    }

    [Fact]
    public void The_component_helpers_forward_to_the_running_apps_bus()
    {
        var settings = new GameObject("settings").AddComponent<GameSettings>();
        settings.RegisterListener(EventID.OnSoundChange, A);
        settings.PostEvent(EventID.OnSoundChange, "x");
        settings.PostEvent(EventID.OnSoundChange);
        settings.RemoveListener(EventID.OnSoundChange, A);
        settings.PostEvent(EventID.OnSoundChange);
        Assert.Equal(["A:x", "A:"], _calls);
        Assert.Same(EventDispatcher.Instance, _bus);
    }
}

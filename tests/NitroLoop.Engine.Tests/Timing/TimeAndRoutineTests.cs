/*
 * Drives an App by hand and checks when coroutines, GameTask delays and the clock move on. Time
 * passes only when a test calls Tick or Run, where a Run frame is 0.02 s unless given otherwise,
 * so expected moments can be worked out by counting frames. Routines are started on a Host, or on
 * an ActionBehaviour for async code, and record their progress in a log or counter that is read
 * between frames. Scaled and real time are told apart by changing TimeScale on the shared app.
 */
using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tests.Core;
using NitroLoop.Engine.Threading;
using NitroLoop.Engine.Time;

namespace NitroLoop.Engine.Tests.Timing;

public sealed class TimeAndRoutineTests : IDisposable
{
    /// <summary>
    /// Built before the test body runs, because new GameObject and GameTask.Delay are given no app
    /// and still act on this one.
    /// </summary>
    private readonly App _app = TestApp.Create();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Gives coroutines an owner and counts the fixed steps it receives.
    /// </summary>
    private sealed class Host : Behaviour
    {
        public int FixedSteps;
        protected internal override void FixedUpdate() => FixedSteps++;
    }

    /// <summary>
    /// The step comes before the yield, so it runs once inside StartCoroutine and then once per
    /// frame. One routine has therefore counted 2 after a single tick.
    /// </summary>
    private static IEnumerator EveryFrame(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    /// <summary>
    /// Logs the begin entry as soon as the routine is started and the end entry when the wait is
    /// over. The wait may be null (the next frame), a wait object or another enumerator.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string name, object? wait)
    {
        log.Add(name + ".begin");
        yield return wait;
        log.Add(name + ".end");
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_and_physics_while_real_time_waits_go_on()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartCoroutine(Mark(log, "game", new WaitForSeconds(0.1f)));
        host.StartCoroutine(Mark(log, "real", new WaitForSecondsRealtime(0.1f)));
        // Without ignoreTimeScale: false the delay counts real time, so it is expected to finish
        // during the freeze.
        Task delay = GameTask.Delay(0.1f);
        // The freeze is judged against this count, so steps taken earlier would not matter.
        long stepsBefore = _app.Physics.Steps;

        _app.Time.TimeScale = 0f;
        _app.Run(10); // 0.2 s of real time

        Assert.Contains("real.end", log);
        Assert.DoesNotContain("game.end", log);
        Assert.True(delay.IsCompleted);
        Assert.Equal(0, host.FixedSteps);
        Assert.Equal(stepsBefore, _app.Physics.Steps);
        Assert.Equal(0f, _app.Time.FrameDeltaTime);

        _app.Time.TimeScale = 1f;
        // Six frames give 0.12 s, one frame more than the 0.1 s wait. The game wait must still
        // need its full time, as none of it passed while frozen.
        _app.Run(6);
        Assert.Contains("game.end", log);
        Assert.True(host.FixedSteps >= 5);
    }

    [Fact]
    public void A_game_time_delay_stands_while_the_time_scale_is_zero()
    {
        Task delay = GameTask.Delay(0.05f, ignoreTimeScale: false);
        _app.Time.TimeScale = 0f;
        _app.Run(10);
        Assert.False(delay.IsCompleted);
        _app.Time.TimeScale = 1f;
        // 3 × 0.02 s = 0.06 s of game time, just past the 0.05 s delay; the 0.2 s spent at scale
        // zero counted for nothing.
        _app.Run(3);
        Assert.True(delay.IsCompleted);
    }

    [Fact]
    public void Await_in_game_code_resumes_on_the_frame_loop_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        int? resumedFrame = null;
        // The awaited work ends on a thread of its own, which the test starts and waits for: how long a
        // thread takes to run on a busy machine is no part of what is checked.
        var elsewhere = new TaskCompletionSource();
        // Set on the loop thread once the first delay is over; it tells the loop below that Run
        // has reached its second await and the finisher may start.
        bool waiting = false;

        var go = new GameObject("a").AddComponent<ActionBehaviour>();
        bool started = false;
        go.OnUpdate = () =>
        {
            // OnUpdate is called every frame, but Run must be started only once.
            if (started) return;
            started = true;
            // Started inside a frame hook, so its awaits capture the context that is current
            // there; that context brings the code back to the loop.
            _ = Run();
        };

        async Task Run()
        {
            await GameTask.Delay(0.1f);
            waiting = true;
            await elsewhere.Task; // finished on another thread, resumed on the frame loop
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = _app.Time.FrameCount;
        }

        int otherThread = 0;
        // The cap of 200 frames turns a continuation that never arrives into a failed assertion
        // instead of a hang.
        for (int i = 0; i < 200 && resumedOn is null; i++)
        {
            _app.Tick(0.02f);
            // Skips until Run is waiting, and afterwards too, since SetResult throws if called
            // twice.
            if (!waiting || otherThread != 0) continue;
            var finisher = new Thread(() =>
            {
                otherThread = Environment.CurrentManagedThreadId;
                elsewhere.SetResult();
            });
            finisher.Start();
            // Joining makes sure the result is set, and otherThread visible, before the next Tick,
            // which is what resumes Run.
            finisher.Join();
        }
        Assert.NotEqual(mainThread, otherThread);
        Assert.Equal(mainThread, resumedOn);
        // The first delay alone takes 0.1 / 0.02 = 5 frames.
        Assert.True(resumedFrame >= 5);
    }

    [Fact]
    public void Each_wait_resumes_at_its_point_of_the_frame()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartCoroutine(Mark(log, "null", null));
        host.StartCoroutine(Mark(log, "fixed", WaitForFixedUpdate.Instance));
        host.StartCoroutine(Mark(log, "eof", WaitForEndOfFrame.Instance));
        bool flag = false;
        host.StartCoroutine(Mark(log, "until", new WaitUntil(() => flag)));

        Assert.Equal(["null.begin", "fixed.begin", "eof.begin", "until.begin"], log);
        _app.Tick(0.01f); // no fixed step this frame
        // Skips the four begin entries. The order matters: a null wait resumes earlier in the
        // frame than an end-of-frame wait.
        Assert.Equal(["null.end", "eof.end"], log.Skip(4));
        // The two 0.01 s frames together make a fixed step due, which releases the fixed wait.
        _app.Tick(0.01f);
        Assert.Contains("fixed.end", log);
        Assert.DoesNotContain("until.end", log);
        // Changed between frames, so the condition is seen as true when the next tick polls it.
        flag = true;
        _app.Tick(0.01f);
        Assert.Contains("until.end", log);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_nested_enumerators()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Outer()
        {
            // A bare enumerator is run in place as part of this routine, while the next line waits
            // on a coroutine started separately. Either way Outer goes on only after the inner one
            // ends.
            yield return Mark(log, "nested", new WaitForSeconds(0.04f));
            yield return host.StartCoroutine(Mark(log, "child", new WaitForSeconds(0.04f)));
            log.Add("outer.end");
        }
        host.StartCoroutine(Outer());
        _app.Run(10);
        Assert.Equal(["nested.begin", "nested.end", "child.begin", "child.end", "outer.end"], log);
    }

    [Fact]
    public void Routines_end_with_their_owner_and_can_be_stopped()
    {
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        var c = new GameObject("c").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Count() => EveryFrame(() => ticks++);
        a.StartCoroutine(Count());
        b.StartCoroutine(Count());
        Coroutine third = c.StartCoroutine(Count());
        _app.Tick(0.02f);
        // Three routines count once at their start and once in the tick: 3 + 3 = 6.
        Assert.Equal(6, ticks);

        // Three ways to end a routine: destroying its object, deactivating its object and stopping
        // it by handle. The final count of 0 shows they are removed, not just paused.
        EngineObject.DestroyImmediate(a.GameObject);
        b.GameObject.SetActive(false);
        c.StopCoroutine(third);
        _app.Run(3);

        Assert.Equal(6, ticks);
        Assert.True(third.IsDone);
        Assert.Equal(0, _app.Routines.Count);
    }

    [Fact]
    public void Disabling_a_behaviour_keeps_its_routines_and_stop_all_ends_them()
    {
        var a = new GameObject("a").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Count() => EveryFrame(() => ticks++);
        a.StartCoroutine(Count());
        a.StartCoroutine(Count());
        // Only the behaviour is disabled and its object stays active, so both routines keep
        // counting: 2 at the start plus 2 in the tick.
        a.Enabled = false;
        _app.Tick(0.02f);
        Assert.Equal(4, ticks);
        a.StopAllCoroutines();
        _app.Tick(0.02f);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_cached_wait_object_serves_many_routines_and_repeats()
    {
        var host = new GameObject("h").AddComponent<Host>();
        // Both routines yield this one object three times each, so the time already waited must be
        // kept per routine and not in the object.
        var wait = new WaitForSeconds(0.1f);
        var hits = new List<float>();
        IEnumerator Loop()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return wait;
                hits.Add(_app.Time.Time);
            }
        }
        host.StartCoroutine(Loop());
        host.StartCoroutine(Loop());
        _app.Run(20);
        Assert.Equal(6, hits.Count);
        // Each 0.1 s wait takes five frames, and each time appears twice, once per routine.
        // Rounding removes the error of summing 0.02 as a float.
        Assert.Equal([0.1f, 0.1f, 0.2f, 0.2f, 0.3f, 0.3f], hits.Select(h => MathF.Round(h, 3)));
    }

    [Fact]
    public void Unscaled_time_and_frame_count_advance_every_frame()
    {
        _app.Time.TimeScale = 0.5f;
        // Ten frames of 0.1 s give 1.0 s unscaled, and half of that at scale 0.5.
        _app.Run(10, 0.1f);
        Assert.Equal(10, _app.Time.FrameCount);
        Assert.Equal(1.0f, _app.Time.UnscaledTime, 4);
        Assert.Equal(0.5f, _app.Time.Time, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => _app.Time.TimeScale = -1f);
    }
}

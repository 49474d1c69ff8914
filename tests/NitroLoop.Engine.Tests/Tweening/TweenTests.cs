/*
 * Plays tweens and sequences on transforms and compares positions, scales and angles with values
 * worked out by hand. Each test builds its tweens, steps the app in 0.02 s frames, so that 50
 * frames make one second, and checks the target between runs. Most moves use Ease.Linear, which
 * makes the expected value plain start + distance × elapsed share. Finished or killed tweens leave
 * the app's Tweens, and several tests confirm this through ActiveCount or IsKilled.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;

namespace NitroLoop.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly App _app = TestApp.Create();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The tests rely on a new transform standing at position zero with scale one, the values that
    /// the rewinds must restore.
    /// </summary>
    private static Transform NewTransform() => new GameObject("T").Transform;

    /// <summary>
    /// The expected values follow from the usual formulas: InOutQuad at 0.25 is 2 × 0.25² = 0.125,
    /// InOutExpo at 0.25 is 2^(20 × 0.25 − 10) / 2 = 1/64 = 0.015625, and OutBounce at 0.5 is
    /// 7.5625 × (0.5 − 1.5/2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]    // overshoots past the end
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]    // pulls back before leaving
    [InlineData(Ease.InOutBack, 0.25f, -0.0998f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0998f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    public void Each_ease_gives_the_standard_value(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 3);
        // Both ends are compared without tolerance, even for curves that overshoot, so that a
        // tween starts and lands exactly on its values.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    [Fact]
    public void A_tween_moves_from_the_value_at_its_start_after_its_delay_and_completes_once()
    {
        Transform t = NewTransform();
        t.LocalPosition = new Vector3(10, 0, 0);
        int completed = 0;
        t.DOLocalMoveX(20f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed++);
        t.LocalPosition = new Vector3(0, 0, 0); // changed before the tween starts: it starts from here

        _app.Run(20, 0.02f); // 0.4 s: still in the delay
        Assert.Equal(0f, t.LocalPosition.X, 4);
        _app.Run(35, 0.02f); // 1.1 s: 0.6 s into the move
        // The delay ends at 0.5 s, so the move is 0.6 done: 0 + 20 × 0.6 = 12. Had the start been
        // read at creation, when X was 10, this would be 16.
        Assert.Equal(12f, t.LocalPosition.X, 3);
        _app.Run(50, 0.02f);
        Assert.Equal(20f, t.LocalPosition.X, 4);
        // The run goes on well past the end at 1.5 s, so a callback repeated on later frames would
        // show up here.
        Assert.Equal(1, completed);
        Assert.Equal(0, _app.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_appends_after_the_longest_joined_tween_and_runs_callbacks_in_order()
    {
        Transform a = NewTransform(), b = NewTransform();
        var log = new List<string>();
        // The timeline is: a's X move 0 to 1 s, b's joined move 0 to 2 s, callback at 2 s, Y move
        // 2 to 3 s, interval to 3.5 s, last callback there. Callbacks take no time, so the
        // duration is 2 + 1 + 0.5 = 3.5.
        Sequence s = Tween.Sequence()
            .Append(a.DOLocalMoveX(100f, 1f).SetEase(Ease.Linear))
            .Join(b.DOLocalMoveX(50f, 2f).SetEase(Ease.Linear))   // with the first, but longer
            .AppendCallback(() => log.Add($"mid {_app.Time.Time:0.0}"))
            .Append(a.DOLocalMoveY(10f, 1f).SetEase(Ease.Linear))  // starts at 2 s, after the joined one
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("end"));
        s.OnComplete(() => log.Add("done"));
        Assert.Equal(3.5f, s.Duration, 4);

        _app.Run(50, 0.02f); // 1 s
        Assert.Equal(100f, a.LocalPosition.X, 3);
        Assert.Equal(25f, b.LocalPosition.X, 3);
        Assert.Equal(0f, a.LocalPosition.Y, 3);
        _app.Run(75, 0.02f); // 2.5 s
        Assert.Equal(5f, a.LocalPosition.Y, 3);
        Assert.Equal(["mid 2.0"], log);
        _app.Run(60, 0.02f);
        // The last callback sits at the very end of the sequence, yet it must run before
        // OnComplete.
        Assert.Equal(["mid 2.0", "end", "done"], log);
    }

    [Fact]
    public void Kill_by_target_stops_its_tweens_only_and_rewind_restores_the_start()
    {
        Transform a = NewTransform(), b = NewTransform();
        a.DOScale(2f, 1f);
        b.DOScale(3f, 1f).SetEase(Ease.Linear);
        int killedCallbacks = 0;
        // Only this one of a's two tweens has an OnKill callback, so DOKill reports 2 tweens while
        // the counter reaches 1.
        a.DOLocalMoveX(5f, 1f).OnKill(() => killedCallbacks++);
        _app.Run(10, 0.02f);
        Vector3 frozen = a.LocalScale;

        Assert.Equal(2, a.DOKill());
        _app.Run(10, 0.02f);
        Assert.Equal(frozen, a.LocalScale);
        Assert.Equal(1, killedCallbacks);
        // b's tween is untouched by the kill: after 20 frames, 0.4 of the way from 1 to 3 is 1.8.
        Assert.Equal(0.4f * 2f + 1f, b.LocalScale.X, 3);

        Tweener<Vector3> grow = b.DOLocalMove(new Vector3(0, 8, 0), 1f);
        _app.Run(10, 0.02f);
        // Rewind puts the start value back at once, without waiting for a frame, and leaves the
        // tween paused until Play.
        grow.Rewind();
        Assert.Equal(Vector3.Zero, b.LocalPosition);
        _app.Run(10, 0.02f);
        Assert.Equal(Vector3.Zero, b.LocalPosition); // paused after a rewind
        grow.Play();
        _app.Run(60, 0.02f);
        Assert.Equal(8f, b.LocalPosition.Y, 4);
    }

    [Fact]
    public void Loops_restart_yoyo_and_increment()
    {
        Transform r = NewTransform(), y = NewTransform(), inc = NewTransform();
        // The three loop types share one distance and duration, so at any moment only the loop
        // rule tells them apart. The count of -1 repeats without end.
        r.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Restart);
        y.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        int steps = 0;
        inc.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).OnStepComplete(() => steps++);

        _app.Run(75, 0.02f); // 1.5 s
        // Halfway through the second loop: Restart is again at 5, Yoyo is on its way back at 5,
        // and Incremental adds the finished loop, 10 + 5 = 15.
        Assert.Equal(5f, r.LocalPosition.X, 3);
        Assert.Equal(5f, y.LocalPosition.X, 3);
        Assert.Equal(15f, inc.LocalPosition.X, 3);
        _app.Run(100, 0.02f); // 3.5 s
        Assert.Equal(10f, r.LocalPosition.X, 3); // three loops done, resting at the end
        Assert.Equal(0f, y.LocalPosition.X, 3);  // came back
        Assert.Equal(35f, inc.LocalPosition.X, 3);
        // Loops end at 1, 2 and 3 s; the fourth is only half done at 3.5 s and isn't counted.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_stands_still()
    {
        Transform game = NewTransform(), menu = NewTransform();
        game.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        menu.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        // The unscaled setting is made on the sequence only, and the inner Y move must follow it.
        // Its 0.5 s interval and 0.5 s move end together at 1 s, within the 1.1 s run.
        Sequence paused = Tween.Sequence().AppendInterval(0.5f).Append(menu.DOLocalMoveY(4f, 0.5f).SetEase(Ease.Linear)).SetUpdate(unscaled: true);
        _app.Time.TimeScale = 0f;
        _app.Run(55, 0.02f);
        Assert.Equal(0f, game.LocalPosition.X);
        Assert.Equal(10f, menu.LocalPosition.X, 3);
        Assert.Equal(4f, menu.LocalPosition.Y, 3);
        // A sequence that has played to its end also reports IsKilled.
        Assert.True(paused.IsKilled);
        _app.Time.TimeScale = 1f;
        _app.Run(25, 0.02f);
        // 25 frames give 0.5 s and half the way, so no time was stored up during the freeze.
        Assert.Equal(5f, game.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_without_touching_it()
    {
        Transform t = NewTransform();
        int updates = 0;
        t.DOScale(0f, 1f).OnUpdate(() => updates++);
        _app.Run(5, 0.02f);
        EngineObject.Destroy(t.GameObject); // gone at the end of the next frame
        _app.Run(1, 0.02f);
        _app.Run(5, 0.02f);
        // Five updates before Destroy and one more in the frame that carries it out, then none.
        Assert.Equal(6, updates);
        Assert.Equal(0, _app.Tweens.ActiveCount);
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_and_rewinds_every_tween_it_holds()
    {
        Transform t = NewTransform();
        int calls = 0;
        // One loop lasts 1 s. The second move must take its start from the first one's end, 10,
        // and not from where t stood when the sequence was built.
        Sequence s = Tween.Sequence()
            .Append(t.DOLocalMoveX(10f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOLocalMoveX(20f, 0.5f).SetEase(Ease.Linear)) // starts from where the first ended
            .AppendCallback(() => calls++)
            .SetLoops(2);
        _app.Run(38, 0.02f); // 0.76 s
        // 0.26 s into the second move is 0.52 of it: 10 + 10 × 0.52 = 15.2.
        Assert.Equal(15.2f, t.LocalPosition.X, 2);
        _app.Run(25, 0.02f); // 1.26 s: second loop, first move again from 0
        // The same 0.26 s into the first move of loop two: 10 × 0.52 = 5.2, which needs X to have
        // gone back to 0.
        Assert.Equal(5.2f, t.LocalPosition.X, 2);
        Assert.Equal(1, calls);
        _app.Run(50, 0.02f);
        Assert.Equal(20f, t.LocalPosition.X, 3);
        Assert.Equal(2, calls);
        Assert.True(s.IsKilled);

        Sequence again = Tween.Sequence()
            .Append(t.DOLocalMoveY(4f, 0.5f))
            .Append(t.DOScale(3f, 0.5f));
        // At 0.8 s the Y move is finished and the scale tween is under way, so Rewind has to undo
        // a completed tween as well as a running one.
        _app.Run(40, 0.02f);
        again.Rewind();
        Assert.Equal(0f, t.LocalPosition.Y, 4);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Rotations_take_the_short_way_unless_asked_to_spin()
    {
        Transform a = NewTransform(), b = NewTransform();
        // From 350 to 10 the short way is 20 degrees up through 360, while the plain difference
        // would be 340 degrees down.
        a.LocalEulerAngles = new Vector3(0, 0, 350);
        a.DOLocalRotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        // 0 and 360 are the same orientation, so the short way would not turn at all;
        // FastBeyond360 makes the full turn, which is at 180 halfway.
        b.DOLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        _app.Run(25, 0.02f);
        // DeltaAngle is used because an angle at the wrap may read as just under 360 or just over
        // 0, and both count as 0 here.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, a.LocalEulerAngles.Z), 1); // through 0, not back through 180
        Assert.Equal(180f, b.LocalEulerAngles.Z, 1);
    }
}

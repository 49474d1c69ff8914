using System.Collections;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Time;

/// <summary>
/// Runs timed routines. Each routine waits in one of three queues (frame, fixed step, end of
/// frame) and is resumed there; a routine ends when it finishes, is stopped, or its owner is
/// destroyed or deactivated.
/// </summary>
internal sealed class CoroutineScheduler(App app)
{
    private readonly List<Coroutine> _frame = [];
    private readonly List<Coroutine> _fixed = [];
    private readonly List<Coroutine> _endOfFrame = [];
    private readonly Dictionary<Behaviour, int> _runningByOwner = [];

    // Waits end a hair early so float frame times that add up to the wait don't cost an extra frame.
    private const double TimeSlack = 1e-6;

    public int Count => _frame.Count + _fixed.Count + _endOfFrame.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        _runningByOwner[owner] = _runningByOwner.GetValueOrDefault(owner) + 1;
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co) => Finish(co);

    public void StopAll(Behaviour owner)
    {
        if (!_runningByOwner.ContainsKey(owner)) return;
        StopIn(_frame, owner);
        StopIn(_fixed, owner);
        StopIn(_endOfFrame, owner);
    }

    private void StopIn(List<Coroutine> list, Behaviour owner)
    {
        foreach (Coroutine? co in list)
            if (co is not null && co.Owner == owner) Finish(co);
    }

    public void RunFrame() => Run(_frame);
    public void RunFixed() => Run(_fixed);
    public void RunEndOfFrame() => Run(_endOfFrame);

    private void Run(List<Coroutine> list)
    {
        // Resumed routines re-queue at the end; only the ones waiting before the pass are looked at.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Coroutine co = list[i];
            if (co.IsDone || !Ready(co)) continue;
            list[i] = null!; // taken out of this queue; Advance re-queues it
            Advance(co);
        }
        list.RemoveAll(static c => c is null || c.IsDone);
    }

    private bool Ready(Coroutine co)
    {
        TimeState t = app.Time;
        switch (co.Wait)
        {
            case CoroutineWait.NextFrame: return t.FrameCount > co.StampFrame;
            case CoroutineWait.Seconds: return t.FrameCount > co.StampFrame && t.TimeAsDouble >= co.ResumeAt - TimeSlack;
            case CoroutineWait.SecondsRealtime: return t.FrameCount > co.StampFrame && t.UnscaledTimeAsDouble >= co.ResumeAt - TimeSlack;
            case CoroutineWait.FixedUpdate: return t.FixedStepCount > co.StampFixed;
            case CoroutineWait.EndOfFrame: return t.FrameCount >= co.StampFrame;
            case CoroutineWait.Predicate: return co.Predicate!() == co.PredicateValue;
            case CoroutineWait.Routine: return co.Awaited!.IsDone;
            default: return true;
        }
    }

    private void Advance(Coroutine co)
    {
        Behaviour owner = co.Owner;
        while (true)
        {
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                Finish(co);
                return;
            }
            IEnumerator top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (app.AbsorbException(e, owner))
            {
                Finish(co);
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue; // the enclosing routine goes on at once
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            Queue(co, yielded);
            return;
        }
    }

    private void Queue(Coroutine co, object? yielded)
    {
        TimeState t = app.Time;
        // Between frames, the frame counter already names the coming frame, which is "the next" one.
        co.StampFrame = app.InFrame ? t.FrameCount : t.FrameCount - 1;
        switch (yielded)
        {
            case null:
                co.Wait = CoroutineWait.NextFrame;
                _frame.Add(co);
                break;
            case WaitForSeconds w:
                co.Wait = CoroutineWait.Seconds;
                co.ResumeAt = t.TimeAsDouble + w.Seconds;
                _frame.Add(co);
                break;
            case WaitForSecondsRealtime w:
                co.Wait = CoroutineWait.SecondsRealtime;
                co.ResumeAt = t.UnscaledTimeAsDouble + w.Seconds;
                _frame.Add(co);
                break;
            case WaitForFixedUpdate:
                co.Wait = CoroutineWait.FixedUpdate;
                co.StampFixed = t.FixedStepCount;
                _fixed.Add(co);
                break;
            case WaitForEndOfFrame:
                co.Wait = CoroutineWait.EndOfFrame;
                // Yielded during end-of-frame work: wait for the next frame's end.
                if (app.InEndOfFrame) co.StampFrame = t.FrameCount + 1;
                _endOfFrame.Add(co);
                break;
            case WaitUntil w:
                co.Wait = CoroutineWait.Predicate;
                co.Predicate = w.Predicate;
                co.PredicateValue = true;
                _frame.Add(co);
                break;
            case WaitWhile w:
                co.Wait = CoroutineWait.Predicate;
                co.Predicate = w.Predicate;
                co.PredicateValue = false;
                _frame.Add(co);
                break;
            case Coroutine other:
                co.Wait = CoroutineWait.Routine;
                co.Awaited = other;
                _frame.Add(co);
                break;
            default:
                // Anything else (a number, a string) waits one frame, as game code expects.
                co.Wait = CoroutineWait.NextFrame;
                _frame.Add(co);
                break;
        }
    }

    private void Finish(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        co.Stack.Clear();
        co.Predicate = null;
        co.Awaited = null;
        if (_runningByOwner.TryGetValue(co.Owner, out int n))
        {
            if (n <= 1) _runningByOwner.Remove(co.Owner);
            else _runningByOwner[co.Owner] = n - 1;
        }
    }
}

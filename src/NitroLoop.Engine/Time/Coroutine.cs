/*
 * Carries one routine's state for CoroutineScheduler, which records here what the routine waits
 * for and reads it back to decide when to resume.
 */
using System.Collections;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Time;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// Innermost enumerator on top; when it ends, the one below goes on at once.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }

    internal CoroutineWait Wait;
    /// <summary>
    /// On the scaled clock for Seconds, the unscaled one for SecondsRealtime.
    /// </summary>
    internal double ResumeAt;
    internal long StampFrame;
    internal long StampFixed;
    internal Func<bool>? Predicate;
    internal bool PredicateValue;
    internal Coroutine? Awaited;
}

internal enum CoroutineWait
{
    NextFrame,
    Seconds,
    SecondsRealtime,
    FixedUpdate,
    EndOfFrame,
    Predicate,
    Routine,
}

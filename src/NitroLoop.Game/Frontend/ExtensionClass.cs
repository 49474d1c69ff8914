using System.Collections.Concurrent;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// Shared wait objects for timed routines, so a routine that waits the same number of seconds again
/// and again reuses one object instead of creating a new one at every step. Main thread only.
/// </summary>
internal static class ExtensionClass
{
    // The waits hold only their length, so every app may share them; apps on other threads may ask at once.
    private static readonly ConcurrentDictionary<float, WaitForSeconds> s_gameTime = new();
    private static readonly ConcurrentDictionary<float, WaitForSecondsRealtime> s_realTime = new();

    public static WaitForFixedUpdate WaitForFixedUpdate { get; } = NitroLoop.Engine.Time.WaitForFixedUpdate.Instance;
    public static WaitForEndOfFrame WaitForEndOfFrame { get; } = NitroLoop.Engine.Time.WaitForEndOfFrame.Instance;

    /// <summary>The cached game-time wait for <paramref name="seconds"/>, created on first use.</summary>
    public static WaitForSeconds GetWaitForSeconds(float seconds)
    {
        return s_gameTime.GetOrAdd(seconds, static s => new WaitForSeconds(s));
    }

    /// <summary>The cached real-time wait for <paramref name="seconds"/>, created on first use.</summary>
    public static WaitForSecondsRealtime GetWaitForSecondsRealtime(float seconds)
    {
        return s_realTime.GetOrAdd(seconds, static s => new WaitForSecondsRealtime(s));
    }
}

using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// Shared wait objects for timed routines, so a routine that waits the same number of seconds again
/// and again reuses one object instead of creating a new one at every step. Main thread only.
/// </summary>
internal static class ExtensionClass
{
    private static readonly Dictionary<float, WaitForSeconds> s_gameTime = [];
    private static readonly Dictionary<float, WaitForSecondsRealtime> s_realTime = [];

    public static WaitForFixedUpdate WaitForFixedUpdate { get; } = NitroLoop.Engine.Time.WaitForFixedUpdate.Instance;
    public static WaitForEndOfFrame WaitForEndOfFrame { get; } = NitroLoop.Engine.Time.WaitForEndOfFrame.Instance;

    /// <summary>The cached game-time wait for <paramref name="seconds"/>, created on first use.</summary>
    public static WaitForSeconds GetWaitForSeconds(float seconds)
    {
        if (!s_gameTime.TryGetValue(seconds, out WaitForSeconds? wait))
            s_gameTime[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }

    /// <summary>The cached real-time wait for <paramref name="seconds"/>, created on first use.</summary>
    public static WaitForSecondsRealtime GetWaitForSecondsRealtime(float seconds)
    {
        if (!s_realTime.TryGetValue(seconds, out WaitForSecondsRealtime? wait))
            s_realTime[seconds] = wait = new WaitForSecondsRealtime(seconds);
        return wait;
    }
}

namespace NitroLoop.Engine.Core;

/// <summary>
/// Process-wide state that belongs to one run of the game: statics that the game's rules keep
/// static (a race's shared respawn offset, the services layer's flags). Each assembly holding such
/// state registers one reset here; every new <see cref="App"/> runs them all before it builds
/// anything, so a fresh app starts where a fresh launch starts, whatever ran before it in the
/// process (the simulate command races many levels in one).
/// </summary>
public static class FreshLaunch
{
    private static readonly Lock s_lock = new();
    private static Action[] s_resets = [];

    /// <summary>Adds a reset; an assembly registers its own once, from its module initializer.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock)
        {
            if (Array.IndexOf(s_resets, reset) < 0) s_resets = [.. s_resets, reset];
        }
    }

    internal static void ResetAll()
    {
        foreach (Action reset in Volatile.Read(ref s_resets)) reset();
    }
}

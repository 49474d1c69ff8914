namespace TarvelMobileSDK.Bootstrap;

/// <summary>Every component singleton's way back to "never created", for a fresh start in tests and tools.</summary>
internal static class SingletonResets
{
    private static readonly Lock s_lock = new();
    private static readonly List<Action> s_resets = [];

    public static void Register(Action reset)
    {
        lock (s_lock) s_resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock) resets = [.. s_resets];
        foreach (Action r in resets) r();
    }
}

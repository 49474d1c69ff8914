namespace NitroLoop.Engine.Tests;

/// <summary>A fresh app for one test: in-memory store, fixed seed, hook exceptions surfaced.</summary>
internal static class TestApp
{
    public static App Create(int seed = 1234, string? dataDirectory = null) => new(new AppOptions
    {
        InMemoryPrefs = true,
        Seed = seed,
        RethrowHookExceptions = true,
        DataDirectory = dataDirectory,
    });

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public static void Run(this App app, int frames, float dt = 0.02f)
    {
        for (int i = 0; i < frames; i++) app.Tick(dt);
    }
}

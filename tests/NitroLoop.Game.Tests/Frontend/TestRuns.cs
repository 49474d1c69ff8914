namespace NitroLoop.Game.Tests.Frontend;

internal static class TestRuns
{
    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public static void Run(this App app, int frames, float dt = 0.02f)
    {
        for (int i = 0; i < frames; i++) app.Tick(dt);
    }
}

/*
 * Looks up the current app's TimeState on each access and keeps no values of its own.
 */
namespace NitroLoop.Engine.Time;

/// <summary>Game-facing clock; forwards to the running app.</summary>
public static class Time
{
    private static TimeState S => App.Current.Time;

    /// <summary>
    /// Inside a fixed step this returns FixedDeltaTime, and GameTime reads the fixed clock.
    /// </summary>
    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime => S.FixedDeltaTime;
    public static float GameTime => S.Time;
    public static float UnscaledTime => S.UnscaledTime;
    public static float FixedTime => S.FixedTime;
    public static float RealtimeSinceStartup => S.RealtimeSinceStartup;
    public static int FrameCount => S.FrameCount;

    public static float TimeScale
    {
        get => S.TimeScale;
        // Negative, NaN or infinite values throw; 0 freezes scaled time.
        set => S.TimeScale = value;
    }
}

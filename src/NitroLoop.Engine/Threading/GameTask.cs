namespace NitroLoop.Engine.Threading;

/// <summary>Asynchronous waits on the game's clock that resume on the frame loop.</summary>
public static class GameTask
{
    /// <summary>Completes after this many seconds; real time unless <paramref name="ignoreTimeScale"/> is false.</summary>
    public static Task Delay(float seconds, bool ignoreTimeScale = true, CancellationToken cancellation = default) =>
        App.Current.Delays.Add(seconds, ignoreTimeScale, cancellation);

    public static Task DelayMilliseconds(int milliseconds, bool ignoreTimeScale = true, CancellationToken cancellation = default) =>
        Delay(milliseconds / 1000f, ignoreTimeScale, cancellation);

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame() => App.Current.Delays.Add(0, true, default);
}

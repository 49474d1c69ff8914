using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Threading;

namespace TarvelMobileSDK.Utilities;

/// <summary>
/// Runs an action after a wait on the game's clock (real time unless told otherwise), always on
/// the frame loop, even when the caller itself was not called from a frame.
/// </summary>
internal static class DelayedCall
{
    public static void Run(Action? action, float seconds, bool ignoreTimeScale = true)
    {
        SynchronizationContext? previous = SynchronizationContext.Current;
        // The wait always resumes through the app's own queue, whatever context the caller runs under.
        SynchronizationContext.SetSynchronizationContext(new FrameLoopContext(App.Current.MainThread));
        try
        {
            _ = RunAsync(action, seconds, ignoreTimeScale);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static async Task RunAsync(Action? action, float seconds, bool ignoreTimeScale)
    {
        try
        {
            await GameTask.Delay(seconds, ignoreTimeScale);
            action?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failing callback is the caller's fault; it must not vanish unseen.
            Debug.LogException(e);
        }
    }

    private sealed class FrameLoopContext(MainThreadQueue queue) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => queue.Post(d, state);
        public override void Send(SendOrPostCallback d, object? state) => queue.Post(d, state);
        public override SynchronizationContext CreateCopy() => this;
    }
}

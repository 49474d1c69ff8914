namespace NitroLoop.Engine.Threading;

/// <summary>Makes <c>await</c> in game code come back to the frame loop.</summary>
internal sealed class MainThreadContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Blocking calls into the frame loop would deadlock it; post instead.");

    public override SynchronizationContext CreateCopy() => this;
}

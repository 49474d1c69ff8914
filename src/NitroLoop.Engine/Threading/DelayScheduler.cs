/*
 * Turns waits into tasks: Add stamps an entry with its due time on the scaled or unscaled clock,
 * and Run completes or cancels entries and drops them, so a pending wait moves only when Run is
 * called.
 */
namespace NitroLoop.Engine.Threading;

/// <summary>Delays measured on the app's own clock, so tests with a fixed frame time see exact timing.</summary>
internal sealed class DelayScheduler(App app)
{
    private readonly List<Entry> _entries = [];

    public Task Add(double seconds, bool unscaled, CancellationToken cancellation)
    {
        // Keeps awaiting code from running inside TrySetResult, where it could call Add and change
        // the list in mid-loop.
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (cancellation.IsCancellationRequested)
        {
            tcs.SetCanceled(cancellation);
            return tcs.Task;
        }
        double now = unscaled ? app.Time.UnscaledTimeAsDouble : app.Time.TimeAsDouble;
        _entries.Add(new Entry(now + Math.Max(0, seconds), unscaled, tcs, cancellation));
        return tcs.Task;
    }

    public void Run()
    {
        if (_entries.Count == 0) return;
        double unscaled = app.Time.UnscaledTimeAsDouble, scaled = app.Time.TimeAsDouble;
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            // Cancellation is tested first, so it wins over a delay due in the same pass.
            if (e.Cancellation.IsCancellationRequested) e.Tcs.TrySetCanceled(e.Cancellation);
            else if ((e.Unscaled ? unscaled : scaled) >= e.At - 1e-6) e.Tcs.TrySetResult();
            else continue;
            // Stepping back revisits this index, now holding the next entry.
            _entries.RemoveAt(i--);
        }
    }

    private readonly record struct Entry(double At, bool Unscaled, TaskCompletionSource Tcs, CancellationToken Cancellation);
}

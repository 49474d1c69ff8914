using System.Runtime.CompilerServices;

namespace NitroLoop.Engine.Core;

/// <summary>
/// One app's values of every <see cref="AppLocal{T}"/>: a box per slot, made on first use. Reads
/// take no lock (a box, once published, never changes identity); making one locks, because worker
/// threads of the same app may ask for a singleton at the same time as the main thread.
/// </summary>
internal sealed class AppLocalStore
{
    private readonly Lock _lock = new();
    private object?[] _boxes = new object?[64];

    /// <summary>Every value back to its initial one at its next use.</summary>
    public void Clear()
    {
        lock (_lock) Array.Clear(_boxes);
    }

    public StrongBox<T> Get<T>(int slot, Func<T> initial)
    {
        object?[] boxes = Volatile.Read(ref _boxes);
        if (slot < boxes.Length && boxes[slot] is StrongBox<T> box) return box;
        lock (_lock)
        {
            if (slot >= _boxes.Length) Array.Resize(ref _boxes, Math.Max(slot + 1, _boxes.Length * 2));
            if (_boxes[slot] is not StrongBox<T> made)
            {
                made = new StrongBox<T>(initial());
                _boxes[slot] = made;
            }
            return made;
        }
    }
}

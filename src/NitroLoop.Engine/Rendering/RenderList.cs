using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Rendering;

/// <summary>
/// The enabled components of one kind the renderer walks every frame. Each remembers its own slot,
/// so enabling and disabling thousands of road pieces at a scene switch stays cheap, and walking
/// the list allocates nothing.
/// </summary>
public sealed class RenderList<T> where T : Component, IRenderListed
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<T> AsSpan() => _items.AsSpan(0, Count);

    internal void Add(T item)
    {
        if (item.RenderSlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.RenderSlot = Count;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        int slot = item.RenderSlot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(_items[slot], item)) return;
        T last = _items[--Count];
        _items[slot] = last;
        last.RenderSlot = slot;
        _items[Count] = null!;
        item.RenderSlot = -1;
    }
}

/*
 * Decides which behaviours get their Start, Update, FixedUpdate and LateUpdate calls, and in what
 * order. Add queues a behaviour whose Start is still due and puts the others straight into the
 * hook lists; RunStarts drains that queue and lists each behaviour after its Start, so no update
 * hook comes before it. Each HookList keeps a behaviour's index in the behaviour itself, which
 * makes removal a direct lookup. Hooks may add or remove behaviours while a list is running.
 */
namespace NitroLoop.Engine.Core;

/// <summary>
/// The enabled behaviours, in enable order, one list per hook they override. Removal during a
/// pass leaves a hole that is closed after the pass, so a pass never skips or repeats anyone.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly HookList _update = new(HookKind.Update);
    private readonly HookList _fixed = new(HookKind.Fixed);
    private readonly HookList _late = new(HookKind.Late);
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<Behaviour> _startBatch = [];

    public int UpdateCount => _update.Count;

    public void Add(Behaviour b)
    {
        if (!b.StartCalled)
        {
            if ((b.Hooks & Behaviour.HookMask.Start) == 0)
            {
                // With no Start hook there is nothing to wait for, so it goes on to List below.
                b.StartCalled = true;
            }
            else
            {
                // Remove leaves the queue entry in place, so this flag stops a disable and
                // re-enable before RunStarts from queuing it twice.
                if (!b.StartQueued)
                {
                    b.StartQueued = true;
                    _startQueue.Add(b);
                }
                return;
            }
        }
        List(b);
    }

    public void Remove(Behaviour b)
    {
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
    }

    private void List(Behaviour b)
    {
        if ((b.Hooks & Behaviour.HookMask.Update) != 0) _update.Add(b);
        if ((b.Hooks & Behaviour.HookMask.FixedUpdate) != 0) _fixed.Add(b);
        if ((b.Hooks & Behaviour.HookMask.LateUpdate) != 0) _late.Add(b);
    }

    /// <summary>Calls Start on everything enabled since the last call; Starts that enable more behaviours are served too.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            // A Start may enable others, which appends to _startQueue. Iterating a separate batch
            // keeps the foreach valid, and the outer loop picks up the newcomers.
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (Behaviour b in _startBatch)
            {
                // Cleared before the check, so a behaviour skipped here because it is disabled can
                // queue again when next enabled.
                b.StartQueued = false;
                if (b.StartCalled || b.IsDestroyed || !b.EnableInvoked) continue;
                // Set before the call, so a disable and re-enable inside Start goes through Add to
                // the lists, not back to the queue.
                b.StartCalled = true;
                try
                {
                    b.Start();
                }
                catch (Exception e) when (App.Current.AbsorbException(e, b))
                {
                }
                // Also reached after an absorbed exception. If Start already caused a listing,
                // HookList.Add ignores the repeat.
                if (b.EnableInvoked && !b.IsDestroyed) List(b);
            }
            _startBatch.Clear();
        }
    }

    public void RunUpdate() => _update.Run();
    public void RunFixedUpdate() => _fixed.Run();
    public void RunLateUpdate() => _late.Run();

    private enum HookKind { Update, Fixed, Late }

    private sealed class HookList(HookKind kind)
    {
        private Behaviour?[] _items = new Behaviour?[64];
        private int _count;
        private int _holes;
        /// <summary>
        /// Depth of nested Run calls; entries may change index only when it is zero.
        /// </summary>
        private int _running;

        public int Count => _count - _holes;

        /// <summary>
        /// Returns a reference to the behaviour's own index field for this hook, so callers write
        /// through it. Negative means not in this list.
        /// </summary>
        private ref int Slot(Behaviour b)
        {
            switch (kind)
            {
                case HookKind.Update: return ref b.UpdateSlot;
                case HookKind.Fixed: return ref b.FixedSlot;
                default: return ref b.LateSlot;
            }
        }

        public void Add(Behaviour b)
        {
            ref int slot = ref Slot(b);
            if (slot >= 0) return;
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            slot = _count;
            _items[_count++] = b;
        }

        public void Remove(Behaviour b)
        {
            ref int slot = ref Slot(b);
            if (slot < 0) return;
            _items[slot] = null;
            slot = -1;
            _holes++;
            if (_running == 0) Compact();
        }

        public void Run()
        {
            _running++;
            try
            {
                // Behaviours added during the pass wait for the next one.
                int n = _count;
                for (int i = 0; i < n; i++)
                {
                    Behaviour? b = _items[i];
                    if (b is null) continue;
                    try
                    {
                        switch (kind)
                        {
                            case HookKind.Update: b.Update(); break;
                            case HookKind.Fixed: b.FixedUpdate(); break;
                            default: b.LateUpdate(); break;
                        }
                    }
                    catch (Exception e) when (App.Current.AbsorbException(e, b))
                    {
                    }
                }
            }
            finally
            {
                _running--;
                if (_running == 0 && _holes > 0) Compact();
            }
        }

        /// <summary>
        /// Closes holes in place, keeping order and rewriting the stored indexes. [A, null, C]
        /// becomes [A, C, null]: C's slot goes from 2 to 1 and _count from 3 to 2.
        /// </summary>
        private void Compact()
        {
            int w = 0;
            for (int r = 0; r < _count; r++)
            {
                Behaviour? b = _items[r];
                if (b is null) continue;
                Slot(b) = w;
                _items[w++] = b;
            }
            Array.Clear(_items, w, _count - w);
            _count = w;
            _holes = 0;
        }
    }
}

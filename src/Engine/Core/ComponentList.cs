namespace Engine.Core;

/// <summary>
/// The components that receive one per-frame hook, in registration order. Removal leaves a hole,
/// so a component can be removed while the list is being walked; holes are closed after a pass once
/// they are a quarter of the list. Closing keeps the order and appending goes after everything, so
/// when that happens never changes the order of calls, while closing at every pass rewrote the slot
/// of every component behind the first hole, frame after frame.
/// Beside each entry a flag says whether it is called at all (started, and not resting from Update):
/// a pass reads the flags, a few bytes each, and touches only the components it calls.
/// </summary>
internal sealed class ComponentList(HookFlags kind)
{
    private Component?[] _items = new Component?[64];
    private bool[] _runs = new bool[64];
    private int _count;
    private int _holes;

    public int Count => _count;
    public Component? this[int index] => _items[index];

    /// <summary>Whether the entry at <paramref name="index"/> is called by a pass (false for a hole).</summary>
    public bool Runs(int index) => _runs[index];

    /// <summary>
    /// Starts fetching the called entry some places ahead of a pass, so its object is on its way from
    /// memory while the current one runs: a crowd's components lie all over the heap and each call
    /// otherwise starts with a wait for its object.
    /// </summary>
    public void Touch(int index)
    {
        if ((uint)index < (uint)_count && _runs[index]) CacheHint.Fetch(_items[index]);
    }

    /// <summary>Set while a pass walks the list: entries must not move under it.</summary>
    public bool Walking;

    public void Add(Component c)
    {
        if (Slot(c) >= 0) return;
        // Full of holes is not full: closing them is cheaper than a bigger list, outside a pass.
        if (_count == _items.Length && _holes > 0 && !Walking) Compact();
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _runs, _items.Length);
        }
        _items[_count] = c;
        _runs[_count] = IsCalled(c);
        SetSlot(c, _count);
        _count++;
    }

    public void Remove(Component c)
    {
        var slot = Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        _runs[slot] = false;
        SetSlot(c, -1);
        _holes++;
    }

    /// <summary>Takes a change of <see cref="Component.Started"/> or of its resting from Update into account.</summary>
    public void Refresh(Component c)
    {
        var slot = Slot(c);
        if (slot >= 0) _runs[slot] = IsCalled(c);
    }

    /// <summary>Closes the holes once there are enough of them to be worth a pass over the list.</summary>
    public void CompactIfSparse()
    {
        if (_holes > 0 && _holes * 4 >= _count) Compact();
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c == null) continue;
            _items[write] = c;
            _runs[write] = _runs[read];
            SetSlot(c, write);
            write++;
        }
        Array.Clear(_items, write, _count - write);
        Array.Clear(_runs, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private bool IsCalled(Component c) => c.Started && (kind != HookFlags.Update || !c.RestsFromUpdate);

    private int Slot(Component c) => kind switch
    {
        HookFlags.Update => c.UpdateSlot,
        HookFlags.LateUpdate => c.LateUpdateSlot,
        _ => c.FixedUpdateSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case HookFlags.Update: c.UpdateSlot = slot; break;
            case HookFlags.LateUpdate: c.LateUpdateSlot = slot; break;
            default: c.FixedUpdateSlot = slot; break;
        }
    }
}

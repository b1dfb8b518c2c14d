namespace Engine.Core;

/// <summary>
/// The components that receive one per-frame hook, in registration order. Removal leaves a hole
/// that is closed after the pass, so a component can be removed while the list is being walked.
/// </summary>
internal sealed class ComponentList(HookFlags kind)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public int Count => _count;
    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (Slot(c) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = c;
        SetSlot(c, _count);
        _count++;
    }

    public void Remove(Component c)
    {
        var slot = Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(c, -1);
        _holes++;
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
            SetSlot(c, write);
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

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

using System.Collections;

namespace Engine.Core;

/// <summary>
/// A transform's children in sibling order. Pools make two shapes common: a parent whose oldest
/// child leaves first (texts in flight, all with the same lifetime) and one whose newest leaves
/// first (the resting instances, taken back last in, first out). A removal looks from both ends
/// and closes the gap from the nearer one, so either shape costs a few steps instead of a scan
/// and a shift over hundreds of siblings; the order is the same as a plain list's.
/// </summary>
internal sealed class ChildList : IReadOnlyList<Transform>
{
    private Transform[] _items = [];
    private int _start;
    private int _count;

    public int Count => _count;

    public Transform this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[_start + index];
        }
    }

    public void EnsureCapacity(int count)
    {
        if (count > _items.Length - _start) Relocate(Math.Max(count, _count));
    }

    public void Add(Transform child)
    {
        if (_start + _count == _items.Length) Relocate(_count + 1);
        _items[_start + _count++] = child;
    }

    public void Insert(int index, Transform child)
    {
        if ((uint)index > (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        if (_start + _count == _items.Length) Relocate(_count + 1);
        var at = _start + index;
        Array.Copy(_items, at, _items, at + 1, _count - index);
        _items[at] = child;
        _count++;
    }

    public int IndexOf(Transform child)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[_start + i] == child) return i;
        }
        return -1;
    }

    public bool Remove(Transform child)
    {
        var index = FindFromEnds(child);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    private void RemoveAt(int index)
    {
        if (index < _count - 1 - index)
        {
            // Nearer the front: the earlier siblings move up one and the list starts one later.
            Array.Copy(_items, _start, _items, _start + 1, index);
            _items[_start] = null!;
            _start++;
        }
        else
        {
            var at = _start + index;
            Array.Copy(_items, at + 1, _items, at, _count - 1 - index);
            _items[_start + _count - 1] = null!;
        }
        _count--;
        if (_count == 0) _start = 0;
    }

    private int FindFromEnds(Transform child)
    {
        var front = _start;
        var back = _start + _count - 1;
        while (front <= back)
        {
            if (_items[front] == child) return front - _start;
            if (_items[back] == child) return back - _start;
            front++;
            back--;
        }
        return -1;
    }

    // Moves the children to the front of an array with room for at least `needed`.
    private void Relocate(int needed)
    {
        var target = _items;
        if (needed > _items.Length || _start == 0) target = new Transform[Math.Max(Math.Max(4, needed), _items.Length * 2)];
        Array.Copy(_items, _start, target, 0, _count);
        if (ReferenceEquals(target, _items)) Array.Clear(_items, _count, _start);
        _items = target;
        _start = 0;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(ChildList list) : IEnumerator<Transform>
    {
        private int _index = -1;

        public readonly Transform Current => list._items[list._start + _index];
        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < list._count;
        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}

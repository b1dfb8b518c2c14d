using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Remembers last step's contacts so this step's can be told apart as new or lasting, and those not found
/// again as ended. Pairs are keyed by the two colliders' registration ids and the contact kind, so a collider
/// that was re-enabled, or switched between trigger and solid, starts a new contact. A step finds each pair
/// while scanning from one of its two colliders, and the scan order hardly changes from step to step, so
/// each collider keeps the run of records it found and a pair is looked up in the runs of its two sides,
/// from where the last look-up ended. Two swapped arrays: no garbage once grown.
/// </summary>
internal sealed class ContactTracker
{
    private ContactRecord[] _current = new ContactRecord[256];
    private ContactRecord[] _previous = new ContactRecord[256];
    private bool[] _matched = new bool[256];
    private ContactRecord[] _ended = new ContactRecord[64];
    private int _previousCount;
    private int _step;
    private Collider? _scanner;
    private int _scanStart;
    private Collider? _hintCollider;
    private int _hint;

    public int Count { get; private set; }
    public int EndedCount { get; private set; }
    public ContactRecord[] Current => _current;
    public ContactRecord[] Ended => _ended;

    public void BeginStep()
    {
        (_current, _previous) = (_previous, _current);
        var stale = _previousCount;
        _previousCount = Count;
        Count = 0;
        Array.Clear(_current, 0, stale);
        if (_matched.Length < _previousCount) _matched = new bool[_previous.Length];
        Array.Clear(_matched, 0, _previousCount);
        _step++;
        _hintCollider = null;
    }

    /// <summary>The pairs added until <see cref="EndScan"/> were found scanning from <paramref name="scanner"/>.</summary>
    public void BeginScan(Collider scanner)
    {
        _scanner = scanner;
        _scanStart = Count;
    }

    public void EndScan()
    {
        ref var range = ref _scanner!.Contacts(_step & 1);
        range.Step = _step;
        range.Start = _scanStart;
        range.Count = Count - _scanStart;
        _scanner = null;
    }

    public void Add(in ContactRecord found)
    {
        if (Count == _current.Length) Array.Resize(ref _current, _current.Length * 2);
        ref var r = ref _current[Count++];
        r = found;
        if (r.IdB < r.IdA)
        {
            (r.A, r.B) = (r.B, r.A);
            (r.BodyA, r.BodyB) = (r.BodyB, r.BodyA);
            (r.IdA, r.IdB) = (r.IdB, r.IdA);
            (r.ListenA, r.ListenB) = (r.ListenB, r.ListenA);
            r.Normal = -r.Normal;
        }
        r.Key = ((ulong)(uint)r.IdA << 32) | (uint)r.IdB;
        if (r.Trigger) r.Key |= 1UL << 63;
        r.ToldA = false;
        r.ToldB = false;

        var before = Find(_scanner!, r.Key);
        if (before < 0) before = Find(ReferenceEquals(_scanner, r.A) ? r.B : r.A, r.Key);
        if (before < 0) return;
        _matched[before] = true;
        r.ToldA = _previous[before].ToldA;
        r.ToldB = _previous[before].ToldB;
    }

    /// <summary>Moves last step's contacts that were not found again, and that someone heard begin, to the ended list.</summary>
    public void EndStep()
    {
        for (var i = 0; i < _previousCount; i++)
        {
            if (_matched[i]) continue;
            ref var p = ref _previous[i];
            if (!p.ToldA && !p.ToldB) continue;
            if (EndedCount == _ended.Length) Array.Resize(ref _ended, _ended.Length * 2);
            _ended[EndedCount++] = p;
        }
    }

    public void ClearEnded()
    {
        Array.Clear(_ended, 0, EndedCount);
        EndedCount = 0;
    }

    private int Find(Collider collider, ulong key)
    {
        ref var range = ref collider.Contacts((_step - 1) & 1);
        if (range.Step != _step - 1 || range.Count == 0) return -1;
        var offset = ReferenceEquals(collider, _hintCollider) ? _hint : 0;
        for (var n = 0; n < range.Count; n++)
        {
            if (offset >= range.Count) offset = 0;
            var index = range.Start + offset;
            if (_previous[index].Key == key)
            {
                _hintCollider = collider;
                _hint = offset + 1;
                return index;
            }
            offset++;
        }
        return -1;
    }
}

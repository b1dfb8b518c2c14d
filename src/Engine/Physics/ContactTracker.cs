using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Remembers last step's contacts so this step's can be told apart as new or lasting, and those not found
/// again as ended. Pairs are keyed by the two colliders' registration ids and the contact kind, so a collider
/// that was re-enabled, or switched between trigger and solid, starts a new contact. A step finds each pair
/// while scanning from one of its two colliders, and the scan order hardly changes from step to step, so
/// each collider keeps the run of records it found and a pair is looked up in the runs of its two sides,
/// from where the last look-up ended. Two swapped lists: no garbage once grown.
/// </summary>
internal sealed class ContactTracker
{
    private ContactList _current = new();
    private ContactList _previous = new();
    private bool[] _matched = new bool[256];
    private int[] _ended = new int[256];
    private int _step;
    private int _scanStart;
    private int _hintStart = -1;
    private int _hint;

    public ContactList Current => _current;

    /// <summary>Last step's contacts; <see cref="EndedAt"/> points into them.</summary>
    public ContactList Previous => _previous;

    /// <summary>Ended contacts carried over from a step whose callbacks never ran.</summary>
    public EndedContactList Overflow { get; } = new();

    public int EndedCount { get; private set; }

    /// <summary>The step number the ranges of this step's scans are stamped with.</summary>
    public int Step => _step + 1;

    public int EndedAt(int n) => _ended[n];

    /// <summary>Starts a step; last step's ended contacts must have been told or moved to <see cref="Overflow"/>.</summary>
    public void BeginStep()
    {
        EndedCount = 0;
        (_current, _previous) = (_previous, _current);
        _current.Clear();
        if (_matched.Length < _previous.Count) _matched = new bool[_previous.Key.Length];
        Array.Clear(_matched, 0, _previous.Count);
        _step++;
        _hintStart = -1;
    }

    /// <summary>The pairs added until <see cref="EndScan"/> were found scanning from one collider.</summary>
    public void BeginScan() => _scanStart = _current.Count;

    /// <summary>Stores the run of pairs found since <see cref="BeginScan"/> in the scanning collider's <paramref name="range"/>.</summary>
    public void EndScan(ref ContactRange range)
    {
        range.Step = _step;
        range.Start = _scanStart;
        range.Count = _current.Count - _scanStart;
    }

    /// <summary>
    /// Records a pair found scanning from its first collider, unless it neither <paramref name="begins"/> nor was
    /// under way last step; the ranges are what each side found then. <paramref name="snapA"/> and <paramref name="bodyA"/>
    /// are its places in the step's snapshots, the body's -1 without one. Returns whether it was recorded.
    /// </summary>
    public bool Add(int snapA, int snapB, int bodyA, int bodyB, int idA, int idB, int listenA, int listenB,
        Vector2 normal, bool trigger, in ContactRange previousA, in ContactRange previousB, bool begins)
    {
        var key = idA < idB ? ((ulong)(uint)idA << 32) | (uint)idB : ((ulong)(uint)idB << 32) | (uint)idA;
        if (trigger) key |= 1UL << 63;
        var before = Find(previousA, key);
        if (before < 0) before = Find(previousB, key);
        if (before < 0 && !begins) return false;

        var c = _current;
        var i = c.Append();
        c.Key[i] = key;
        ref var sides = ref c.Pair[i];
        if (idB < idA)
        {
            (snapA, snapB) = (snapB, snapA);
            (bodyA, bodyB) = (bodyB, bodyA);
            (listenA, listenB) = (listenB, listenA);
            normal = -normal;
        }
        sides.A = snapA;
        sides.B = snapB;
        sides.BodyA = bodyA;
        sides.BodyB = bodyB;
        c.Normal[i] = normal;
        c.ListenA[i] = listenA;
        c.ListenB[i] = listenB;
        var flags = trigger ? ContactList.Trigger : (byte)0;
        if (before >= 0)
        {
            _matched[before] = true;
            flags |= (byte)(_previous.Flags[before] & (ContactList.ToldA | ContactList.ToldB));
            c.QuietA[i] = _previous.QuietA[before];
            c.QuietB[i] = _previous.QuietB[before];
        }
        else
        {
            c.QuietA[i] = default;
            c.QuietB[i] = default;
        }
        c.Flags[i] = flags;
        return true;
    }

    /// <summary>Notes last step's contacts that were not found again, and that someone heard begin, as ended.</summary>
    public void EndStep()
    {
        var p = _previous;
        for (var i = 0; i < p.Count; i++)
        {
            if (_matched[i] || (p.Flags[i] & (ContactList.ToldA | ContactList.ToldB)) == 0) continue;
            if (EndedCount == _ended.Length) Array.Resize(ref _ended, _ended.Length * 2);
            _ended[EndedCount++] = i;
        }
    }

    public void ClearEnded()
    {
        Overflow.Clear();
        EndedCount = 0;
    }

    private int Find(in ContactRange range, ulong key)
    {
        if (range.Step != _step - 1 || range.Count == 0) return -1;
        var keys = _previous.Key;
        var offset = range.Start == _hintStart ? _hint : 0;
        for (var n = 0; n < range.Count; n++)
        {
            if (offset >= range.Count) offset = 0;
            if (keys[range.Start + offset] == key)
            {
                _hintStart = range.Start;
                _hint = offset + 1;
                return range.Start + offset;
            }
            offset++;
        }
        return -1;
    }
}

using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Remembers last step's contacts so this step's can be told apart as new or lasting, and those not found
/// again as ended. Pairs are keyed by the two colliders' registration ids and the contact kind, so a collider
/// that was re-enabled, or switched between trigger and solid, starts a new contact. A step finds each pair
/// while scanning from one of its two colliders, so each collider keeps the run of records its scan found
/// and the chain of those other scans found with it. Last step's record of a pair stands in the run of one
/// side and the chain of the other, so each of the two ways round is searched where it is shorter: a collider
/// meeting a thousand others finds a new contact without walking its whole run. The scan order hardly
/// changes from step to step, so a run is searched from where the last look-up ended, and that place is
/// tried first. Two swapped lists: no garbage once grown.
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
    /// are its places in the step's snapshots, the body's -1 without one; A is the scanning side and
    /// <paramref name="rangeB"/> the scanned side's range for this step. Returns whether it was recorded.
    /// </summary>
    public bool Add(int snapA, int snapB, int bodyA, int bodyB, int idA, int idB, int listenA, int listenB,
        Vector2 normal, bool trigger, in ContactRange previousA, in ContactRange previousB, ref ContactRange rangeB,
        bool begins)
    {
        var key = idA < idB ? ((ulong)(uint)idA << 32) | (uint)idB : ((ulong)(uint)idB << 32) | (uint)idA;
        if (trigger) key |= 1UL << 63;
        var before = Look(previousA, previousB, key);
        if (before < 0 && !begins) return false;

        var c = _current;
        var i = c.Append();
        c.Key[i] = key;
        if (rangeB.InStep == _step)
        {
            c.NextIn[i] = rangeB.InHead;
            rangeB.InCount++;
        }
        else
        {
            c.NextIn[i] = -1;
            rangeB.InStep = _step;
            rangeB.InCount = 1;
        }
        rangeB.InHead = i;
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

    // Where last step recorded the pair A scanning found with B, or -1: found by A's scan it stands in A's run
    // and B's chain, found by B's in B's run and A's chain.
    private int Look(in ContactRange a, in ContactRange b, ulong key)
    {
        var previous = _step - 1;
        if (a.Step == previous && a.Start == _hintStart && _hint < a.Count && _previous.Key[a.Start + _hint] == key)
            return a.Start + _hint++;
        var inA = a.InStep == previous ? a.InCount : 0;
        var inB = b.InStep == previous ? b.InCount : 0;
        var before = inB < Length(a) ? Chain(b, key, in a) : Find(a, key);
        if (before >= 0) return before;
        return inA < Length(b) ? Chain(a, key, in b) : Find(b, key);
    }

    private int Length(in ContactRange range) => range.Step == _step - 1 ? range.Count : 0;

    // Searches the chain of others' finds with one side; a record found in the run of the other side moves
    // that run's place on, as a find in the run would.
    private int Chain(in ContactRange side, ulong key, in ContactRange run)
    {
        if (side.InStep != _step - 1) return -1;
        var keys = _previous.Key;
        var next = _previous.NextIn;
        for (var n = side.InHead; n >= 0; n = next[n])
        {
            if (keys[n] != key) continue;
            if (n - run.Start < run.Count && n >= run.Start)
            {
                _hintStart = run.Start;
                _hint = n - run.Start + 1;
            }
            return n;
        }
        return -1;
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

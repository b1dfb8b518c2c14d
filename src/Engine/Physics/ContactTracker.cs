using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Remembers last step's contacts so this step's can be told apart as new or lasting, and those not found
/// again as ended. Pairs are keyed by the two colliders' registration ids and the contact kind, so a collider
/// that was re-enabled, or switched between trigger and solid, starts a new contact. The scan order hardly
/// changes from step to step, so a pair is first looked for where the last one found was followed; failing
/// that, in a hash table of last step's keys, so it takes a probe or two however many contacts its sides
/// have (a sensing range in a packed crowd has hundreds). Two swapped lists and tables: no garbage once grown.
/// </summary>
internal sealed class ContactTracker
{
    private ContactList _current = new();
    private ContactList _previous = new();
    private bool[] _matched = new bool[256];
    private int[] _ended = new int[256];
    private KeyTable _currentTable = new();
    private KeyTable _previousTable = new();
    private int _next;

    public ContactList Current => _current;

    /// <summary>Last step's contacts; <see cref="EndedAt"/> points into them.</summary>
    public ContactList Previous => _previous;

    /// <summary>Ended contacts carried over from a step whose callbacks never ran.</summary>
    public EndedContactList Overflow { get; } = new();

    public int EndedCount { get; private set; }

    public int EndedAt(int n) => _ended[n];

    /// <summary>Starts a step; last step's ended contacts must have been told or moved to <see cref="Overflow"/>.</summary>
    public void BeginStep()
    {
        EndedCount = 0;
        (_current, _previous) = (_previous, _current);
        (_currentTable, _previousTable) = (_previousTable, _currentTable);
        _current.Clear();
        if (_matched.Length < _previous.Count) _matched = new bool[_previous.Key.Length];
        Array.Clear(_matched, 0, _previous.Count);
        _next = 0;
    }

    /// <summary>
    /// Records a pair, unless it neither <paramref name="begins"/> nor was under way last step. <paramref name="snapA"/>
    /// and <paramref name="bodyA"/> are its places in the step's snapshots, the body's -1 without one. Each pair
    /// may be added once a step. Returns whether it was recorded.
    /// </summary>
    public bool Add(int snapA, int snapB, int bodyA, int bodyB, int idA, int idB, int listenA, int listenB,
        Vector2 normal, bool trigger, bool begins)
    {
        var key = idA < idB ? ((ulong)(uint)idA << 32) | (uint)idB : ((ulong)(uint)idB << 32) | (uint)idA;
        if (trigger) key |= 1UL << 63;
        var before = _next < _previous.Count && _previous.Key[_next] == key ? _next : _previousTable.Find(key, _previous.Key);
        if (before >= 0) _next = before + 1;
        else if (!begins) return false;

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
        // Filed in one pass at the end: a tight loop overlaps its misses in the table, which filing each
        // pair as it is found, among the pair search's own work, would wait on one by one.
        _currentTable.Fill(_current.Key, _current.Count);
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

    /// <summary>
    /// The places of one step's keys in its list, by hash of the key: open addressing with linear probing,
    /// kept at most half full. A slot holds only the place (plus one, so zero is empty) and the key is read
    /// from the list: a small table, cheap to fill and to clear every step.
    /// </summary>
    private sealed class KeyTable
    {
        private int[] _slots = new int[512];

        /// <summary>Files the first <paramref name="count"/> keys, all different, in place of what the table held.</summary>
        public void Fill(ulong[] keys, int count)
        {
            if (count * 2 > _slots.Length)
            {
                var size = _slots.Length;
                while (count * 2 > size) size *= 2;
                _slots = new int[size];
            }
            else
            {
                Array.Clear(_slots);
            }
            var mask = _slots.Length - 1;
            for (var n = 0; n < count; n++)
            {
                var at = Hash(keys[n], mask);
                while (_slots[at] != 0) at = (at + 1) & mask;
                _slots[at] = n + 1;
            }
        }

        /// <summary>The place of <paramref name="key"/> in <paramref name="keys"/>, the list the table was filled from, or -1.</summary>
        public int Find(ulong key, ulong[] keys)
        {
            var mask = _slots.Length - 1;
            for (var at = Hash(key, mask); ; at = (at + 1) & mask)
            {
                var place = _slots[at] - 1;
                if (place < 0 || keys[place] == key) return place;
            }
        }

        // Fibonacci hashing: the ids in a key are small and close together, so they are spread by a multiply.
        private static int Hash(ulong key, int mask) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32) & mask;
    }
}

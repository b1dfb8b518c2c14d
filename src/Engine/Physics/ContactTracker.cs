using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Remembers last step's contacts so this step's can be told apart as new or lasting, and those not
/// found again as ended. Pairs are keyed by the two colliders' registration ids and the contact kind,
/// so a collider that was re-enabled, or switched between trigger and solid, starts a new contact.
/// Two swapped arrays and an open-addressing table stamped per step: no garbage once grown.
/// </summary>
internal sealed class ContactTracker
{
    private ContactRecord[] _current = new ContactRecord[256];
    private ContactRecord[] _previous = new ContactRecord[256];
    private bool[] _matched = new bool[256];
    private ContactRecord[] _ended = new ContactRecord[64];
    private ulong[] _keys = new ulong[512];
    private int[] _values = new int[512];
    private int[] _stamps = new int[512];
    private int _stamp;
    private int _previousCount;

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

        var capacity = _keys.Length;
        if (capacity < _previousCount * 2)
        {
            capacity = SpatialGrid.Grow(capacity, _previousCount * 2);
            _keys = new ulong[capacity];
            _values = new int[capacity];
            _stamps = new int[capacity];
            _stamp = 0;
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        var mask = capacity - 1;
        for (var i = 0; i < _previousCount; i++)
        {
            var slot = Slot(_previous[i].Key, mask);
            while (_stamps[slot] == _stamp) slot = (slot + 1) & mask;
            _stamps[slot] = _stamp;
            _keys[slot] = _previous[i].Key;
            _values[slot] = i;
        }
    }

    public void Add(Collider a, Collider b, PhysicsBody? bodyA, PhysicsBody? bodyB, int idA, int idB, Vector2 normal, bool trigger)
    {
        if (idB < idA)
        {
            (a, b) = (b, a);
            (bodyA, bodyB) = (bodyB, bodyA);
            (idA, idB) = (idB, idA);
            normal = -normal;
        }
        var key = ((ulong)(uint)idA << 32) | (uint)idB;
        if (trigger) key |= 1UL << 63;

        if (Count == _current.Length) Array.Resize(ref _current, _current.Length * 2);
        ref var r = ref _current[Count++];
        r.A = a;
        r.B = b;
        r.BodyA = bodyA;
        r.BodyB = bodyB;
        r.IdA = idA;
        r.IdB = idB;
        r.Key = key;
        r.Normal = normal;
        r.Trigger = trigger;
        r.ToldA = false;
        r.ToldB = false;

        var mask = _keys.Length - 1;
        for (var slot = Slot(key, mask); _stamps[slot] == _stamp; slot = (slot + 1) & mask)
        {
            if (_keys[slot] != key) continue;
            var before = _values[slot];
            _matched[before] = true;
            r.ToldA = _previous[before].ToldA;
            r.ToldB = _previous[before].ToldB;
            break;
        }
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

    private static int Slot(ulong key, int mask) => (int)((key * 0x9E3779B97F4A7C15UL) >> 40) & mask;
}

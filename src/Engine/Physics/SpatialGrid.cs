namespace Engine.Physics;

/// <summary>
/// A uniform grid over an unbounded plane, hashed into buckets and rebuilt from scratch each step by a
/// counting sort, so it allocates nothing once its arrays have grown. Colliders that would cover more than
/// <see cref="LargeCellLimit"/> cells (walls, arenas) are kept apart and tested against everything.
/// </summary>
internal sealed class SpatialGrid
{
    public const int LargeCellLimit = 16;
    private const float CellLimit = 1e9f;

    private int[] _bucketStart = new int[129];
    private int[] _bucketFill = new int[128];
    private int _bucketMask = 127;
    private int[] _entryCollider = new int[256];
    private long[] _entryCell = new long[256];
    private int[] _minX = new int[64], _minY = new int[64], _maxX = new int[64], _maxY = new int[64];
    private bool[] _large = new bool[64];
    private int[] _largeList = new int[16];
    private float _inverse = 1f;

    public int LargeCount { get; private set; }
    public int[] Large => _largeList;
    public int[] EntryCollider => _entryCollider;
    public long[] EntryCell => _entryCell;

    public bool IsLarge(int collider) => _large[collider];

    public void Range(int collider, out int minX, out int minY, out int maxX, out int maxY)
    {
        minX = _minX[collider];
        minY = _minY[collider];
        maxX = _maxX[collider];
        maxY = _maxY[collider];
    }

    public int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * _inverse), -CellLimit, CellLimit);

    public static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    /// <summary>The entries of the bucket holding cell (cx, cy); other cells may share it, so callers match <see cref="EntryCell"/>.</summary>
    public void Bucket(int cx, int cy, out int start, out int end)
    {
        var b = Hash(cx, cy);
        start = _bucketStart[b];
        end = _bucketStart[b + 1];
    }

    public void Build(ColliderState[] states, int count, float cellSize)
    {
        _inverse = 1f / cellSize;
        if (_large.Length < count)
        {
            var size = Grow(_large.Length, count);
            _minX = new int[size];
            _minY = new int[size];
            _maxX = new int[size];
            _maxY = new int[size];
            _large = new bool[size];
        }

        long entries = 0;
        LargeCount = 0;
        for (var i = 0; i < count; i++)
        {
            ref var s = ref states[i];
            var x0 = Cell(s.Min.X);
            var y0 = Cell(s.Min.Y);
            var x1 = Cell(s.Max.X);
            var y1 = Cell(s.Max.Y);
            _minX[i] = x0;
            _minY[i] = y0;
            _maxX[i] = x1;
            _maxY[i] = y1;
            var cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
            var large = cells > LargeCellLimit;
            _large[i] = large;
            if (large)
            {
                if (LargeCount == _largeList.Length) Array.Resize(ref _largeList, _largeList.Length * 2);
                _largeList[LargeCount++] = i;
            }
            else
            {
                entries += cells;
            }
        }

        var buckets = 128;
        while (buckets < entries * 2) buckets <<= 1;
        if (_bucketFill.Length < buckets)
        {
            _bucketFill = new int[buckets];
            _bucketStart = new int[buckets + 1];
        }
        _bucketMask = buckets - 1;
        if (_entryCollider.Length < entries)
        {
            var size = Grow(_entryCollider.Length, (int)entries);
            _entryCollider = new int[size];
            _entryCell = new long[size];
        }

        Array.Clear(_bucketFill, 0, buckets);
        for (var i = 0; i < count; i++)
        {
            if (_large[i]) continue;
            for (var cy = _minY[i]; cy <= _maxY[i]; cy++)
            for (var cx = _minX[i]; cx <= _maxX[i]; cx++)
                _bucketFill[Hash(cx, cy)]++;
        }
        var running = 0;
        for (var b = 0; b < buckets; b++)
        {
            _bucketStart[b] = running;
            running += _bucketFill[b];
            _bucketFill[b] = _bucketStart[b];
        }
        _bucketStart[buckets] = running;

        for (var i = 0; i < count; i++)
        {
            if (_large[i]) continue;
            for (var cy = _minY[i]; cy <= _maxY[i]; cy++)
            for (var cx = _minX[i]; cx <= _maxX[i]; cx++)
            {
                var e = _bucketFill[Hash(cx, cy)]++;
                _entryCollider[e] = i;
                _entryCell[e] = Key(cx, cy);
            }
        }
    }

    private int Hash(int cx, int cy) => unchecked((cx * 73856093) ^ (cy * 19349663)) & _bucketMask;

    internal static int Grow(int current, int needed)
    {
        var size = Math.Max(current, 16);
        while (size < needed) size *= 2;
        return size;
    }
}

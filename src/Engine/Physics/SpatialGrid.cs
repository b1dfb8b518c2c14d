using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A uniform grid over an unbounded plane, hashed into buckets and rebuilt from scratch each step by a
/// counting sort, so it allocates nothing once its arrays have grown. A collider narrower than a cell is
/// filed once, under the cell of its centre, so anything touching it is filed in the 3×3 cells around;
/// wider ones (walls, arenas, bosses, sensing ranges) are kept apart in <see cref="Large"/>.
/// Entries carry their bounds so a scan reads one run of memory.
/// </summary>
internal sealed class SpatialGrid
{
    private const float CellLimit = 1e9f;

    private int[] _bucketStart = new int[129];
    private int[] _bucketFill = new int[128];
    private int _bucketMask = 127;
    private Entry[] _entries = new Entry[64];
    private int[] _cellX = new int[64];
    private int[] _cellY = new int[64];
    private int[] _largeList = new int[16];
    private float _inverse = 1f;

    public int LargeCount { get; private set; }

    /// <summary>Entries filed, grouped by bucket.</summary>
    public int EntryCount { get; private set; }
    public int[] Large => _largeList;
    public Entry[] Entries => _entries;
    public float CellSize { get; private set; } = 1f;

    /// <summary>Cell of a small collider, or int.MinValue in x for a large one.</summary>
    public int CellX(int collider) => _cellX[collider];
    public int CellY(int collider) => _cellY[collider];
    public bool IsLarge(int collider) => _cellX[collider] == int.MinValue;

    public int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * _inverse), -CellLimit, CellLimit);

    public static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    /// <summary>The entries of the bucket holding cell (cx, cy); other cells may share it, so callers match <see cref="Entry.Cell"/>.</summary>
    public void Bucket(int cx, int cy, out int start, out int end)
    {
        var b = Hash(cx, cy);
        start = _bucketStart[b];
        end = _bucketStart[b + 1];
    }

    /// <summary>Files every collider; <paramref name="margin"/> is how far apart two still count as touching.</summary>
    public void Build(ColliderState[] states, int count, float cellSize, float margin)
    {
        CellSize = cellSize;
        _inverse = 1f / cellSize;
        if (_cellX.Length < count)
        {
            var size = Grow(_cellX.Length, count);
            _cellX = new int[size];
            _cellY = new int[size];
            _entries = new Entry[size];
        }

        var small = 0;
        LargeCount = 0;
        for (var i = 0; i < count; i++)
        {
            ref var s = ref states[i];
            if (MathF.Max(s.Extent.X, s.Extent.Y) * 2f + margin > cellSize)
            {
                _cellX[i] = int.MinValue;
                if (LargeCount == _largeList.Length) Array.Resize(ref _largeList, _largeList.Length * 2);
                _largeList[LargeCount++] = i;
                continue;
            }
            _cellX[i] = Cell(s.Center.X);
            _cellY[i] = Cell(s.Center.Y);
            small++;
        }

        var buckets = 128;
        while (buckets < small * 2) buckets <<= 1;
        if (_bucketFill.Length < buckets)
        {
            _bucketFill = new int[buckets];
            _bucketStart = new int[buckets + 1];
        }
        _bucketMask = buckets - 1;

        Array.Clear(_bucketFill, 0, buckets);
        for (var i = 0; i < count; i++)
        {
            if (_cellX[i] != int.MinValue) _bucketFill[Hash(_cellX[i], _cellY[i])]++;
        }
        var running = 0;
        for (var b = 0; b < buckets; b++)
        {
            _bucketStart[b] = running;
            running += _bucketFill[b];
            _bucketFill[b] = _bucketStart[b];
        }
        _bucketStart[buckets] = running;
        EntryCount = running;

        for (var i = 0; i < count; i++)
        {
            var cx = _cellX[i];
            if (cx == int.MinValue) continue;
            var cy = _cellY[i];
            ref var s = ref states[i];
            ref var e = ref _entries[_bucketFill[Hash(cx, cy)]++];
            e.Cell = Key(cx, cy);
            e.Collider = i;
            e.Body = s.Body;
            e.Min = s.Min;
            e.Max = s.Max;
        }
    }

    private int Hash(int cx, int cy) => unchecked((cx * 73856093) ^ (cy * 19349663)) & _bucketMask;

    internal static int Grow(int current, int needed)
    {
        var size = Math.Max(current, 16);
        while (size < needed) size *= 2;
        return size;
    }

    internal struct Entry
    {
        public long Cell;
        public int Collider;
        public int Body;
        public Vector2 Min;
        public Vector2 Max;
    }
}

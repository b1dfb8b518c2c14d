namespace Engine.Physics;

/// <summary>
/// A uniform grid over an unbounded plane, hashed into buckets and rebuilt from scratch each step by a
/// counting sort, so it allocates nothing once its arrays have grown. A collider narrower than a cell is
/// filed once, under the cell of its centre, so anything touching it is filed in the 3×3 cells around;
/// wider ones (walls, arenas, bosses, sensing ranges) are kept apart, after all the small ones.
/// The build gives the order the step's colliders should be laid out in, bucket by bucket, so a scan of
/// a cell reads one run of memory.
/// </summary>
internal sealed class SpatialGrid
{
    private const float CellLimit = 1e9f;

    private int[] _bucketStart = new int[129];
    private int[] _bucketFill = new int[128];
    private uint[] _bucketLayers = new uint[128];
    private int _bucketMask = 127;
    private int[] _order = new int[64];
    private long[] _cellKey = new long[64];
    // Room past the end, so the pair scan may read the last positions eight at a time.
    public const int Pad = 8;
    private int[] _cellX = new int[64 + Pad];
    private int[] _cellY = new int[64 + Pad];
    private int[] _slotCellX = new int[64];
    private int[] _slotCellY = new int[64];
    private float _inverse = 1f;

    /// <summary>Small colliders, laid out first; the large ones follow up to the count built.</summary>
    public int SmallCount { get; private set; }

    public float CellSize { get; private set; } = 1f;

    /// <summary>For each position of the new layout, the index the collider had when the grid was built.</summary>
    public int[] Order => _order;

    /// <summary>Cell key of each small collider, by its position in the new layout.</summary>
    public long[] CellKey => _cellKey;

    /// <summary>Cell of each small collider, by its position in the new layout, with <see cref="Pad"/> spare places at the end.</summary>
    public int[] CellXs => _cellX;
    public int[] CellYs => _cellY;

    public int CellX(int collider) => _cellX[collider];
    public int CellY(int collider) => _cellY[collider];

    public int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * _inverse), -CellLimit, CellLimit);

    public static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    /// <summary>The positions in the bucket holding cell (cx, cy); other cells may share it, so callers match <see cref="CellKey"/>.</summary>
    public void Bucket(int cx, int cy, out int start, out int end)
    {
        var b = Hash(cx, cy);
        start = _bucketStart[b];
        end = _bucketStart[b + 1];
    }

    /// <summary>As <see cref="Bucket(int, int, out int, out int)"/>, with the layers (as bits) of the colliders it holds.</summary>
    public void Bucket(int cx, int cy, out int start, out int end, out uint layers)
    {
        var b = Hash(cx, cy);
        start = _bucketStart[b];
        end = _bucketStart[b + 1];
        layers = _bucketLayers[b];
    }

    /// <summary>Files every collider; <paramref name="margin"/> is how far apart two still count as touching.</summary>
    public void Build(ColliderState[] states, int count, float cellSize, float margin)
    {
        CellSize = cellSize;
        _inverse = 1f / cellSize;
        if (_order.Length < count)
        {
            var size = Grow(_order.Length, count);
            _order = new int[size];
            _cellKey = new long[size];
            _cellX = new int[size + Pad];
            _cellY = new int[size + Pad];
            _slotCellX = new int[size];
            _slotCellY = new int[size];
        }

        var small = 0;
        for (var i = 0; i < count; i++)
        {
            ref var s = ref states[i];
            if (MathF.Max(s.Extent.X, s.Extent.Y) * 2f + margin > cellSize)
            {
                _slotCellX[i] = int.MinValue;
                continue;
            }
            _slotCellX[i] = Cell(s.Center.X);
            _slotCellY[i] = Cell(s.Center.Y);
            small++;
        }
        SmallCount = small;

        var buckets = 128;
        while (buckets < small * 2) buckets <<= 1;
        if (_bucketFill.Length < buckets)
        {
            _bucketFill = new int[buckets];
            _bucketStart = new int[buckets + 1];
            _bucketLayers = new uint[buckets];
        }
        _bucketMask = buckets - 1;

        Array.Clear(_bucketFill, 0, buckets);
        Array.Clear(_bucketLayers, 0, buckets);
        for (var i = 0; i < count; i++)
        {
            if (_slotCellX[i] != int.MinValue) _bucketFill[Hash(_slotCellX[i], _slotCellY[i])]++;
        }
        var running = 0;
        for (var b = 0; b < buckets; b++)
        {
            _bucketStart[b] = running;
            running += _bucketFill[b];
            _bucketFill[b] = _bucketStart[b];
        }
        _bucketStart[buckets] = running;

        var large = small;
        for (var i = 0; i < count; i++)
        {
            var cx = _slotCellX[i];
            if (cx == int.MinValue)
            {
                _order[large++] = i;
                continue;
            }
            var cy = _slotCellY[i];
            var bucket = Hash(cx, cy);
            var at = _bucketFill[bucket]++;
            _bucketLayers[bucket] |= 1u << states[i].Layer;
            _order[at] = i;
            _cellKey[at] = Key(cx, cy);
            _cellX[at] = cx;
            _cellY[at] = cy;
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

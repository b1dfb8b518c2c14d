namespace Engine.Rendering;

/// <summary>
/// The draw commands of one frame with their sort keys, sorted once before drawing.
/// Keys hold band, order and the submission sequence, so equal orders keep submission order.
/// Arrays grow as needed and are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawCommand[] _spare = new DrawCommand[256];
    private long[] _keys = new long[256];
    private long[] _sortingKeys = new long[256];
    private int _count;

    public int Count => _count;
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _count);

    public void Clear() => _count = 0;

    /// <summary>
    /// Adds a command. <paramref name="band"/> separates world from screen canvases (higher on top);
    /// <paramref name="order"/> sorts inside a band.
    /// </summary>
    public void Add(in DrawCommand command, int band, int order)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        _commands[_count] = command;
        _keys[_count] = ((long)(band & 0xFF) << 56) | ((long)((order + 0x800000) & 0xFFFFFF) << 32) | (uint)_count;
        _count++;
    }

    /// <summary>
    /// Sorts the keys alone, then moves each command once to its place: a key ends in its command's
    /// submission index, and commands are far larger than keys, so swapping them while sorting cost more.
    /// </summary>
    public void Sort()
    {
        SortKeys();
        if (_spare.Length < _commands.Length) _spare = new DrawCommand[_commands.Length];
        for (var i = 0; i < _count; i++)
        {
            var key = _keys[i];
            _spare[i] = _commands[(int)(uint)key];
            // The index now is its place, so a later sort or add sees the same order.
            _keys[i] = (key & ~0xFFFFFFFFL) | (uint)i;
        }
        (_commands, _spare) = (_spare, _commands);
        // The old array keeps no textures or texts alive.
        Array.Clear(_spare, 0, _count);
    }

    /// <summary>
    /// Sorts the keys by their upper half (band and order), keeping keys of equal halves in the order
    /// they are in: each key ends in its submission index and the keys stand in submission order, so
    /// that gives the order of the whole keys. Eight bits a pass, from the lowest; a pass whose digit
    /// is the same for every key moves nothing and is skipped (the bands, and most of the orders'
    /// upper bits, are few). The sign bit is flipped, so the order is that of the keys as signed numbers.
    /// </summary>
    private void SortKeys()
    {
        var n = _count;
        if (n < 2) return;
        if (_sortingKeys.Length != _keys.Length) _sortingKeys = new long[_keys.Length];
        Span<int> counts = stackalloc int[4 * 256];
        var keys = _keys;
        for (var i = 0; i < n; i++)
        {
            var high = HighHalf(keys[i]);
            counts[(int)(high & 0xFF)]++;
            counts[256 + (int)((high >> 8) & 0xFF)]++;
            counts[512 + (int)((high >> 16) & 0xFF)]++;
            counts[768 + (int)(high >> 24)]++;
        }
        var from = _keys;
        var to = _sortingKeys;
        for (var pass = 0; pass < 4; pass++)
        {
            var shift = pass * 8;
            var digits = counts.Slice(pass * 256, 256);
            if (digits[(int)((HighHalf(from[0]) >> shift) & 0xFF)] == n) continue;
            var start = 0;
            for (var d = 0; d < 256; d++)
            {
                var c = digits[d];
                digits[d] = start;
                start += c;
            }
            for (var i = 0; i < n; i++)
            {
                var key = from[i];
                to[digits[(int)((HighHalf(key) >> shift) & 0xFF)]++] = key;
            }
            (from, to) = (to, from);
        }
        _keys = from;
        _sortingKeys = to;
    }

    private static uint HighHalf(long key) => (uint)((ulong)key >> 32) ^ 0x80000000u;

    /// <summary>
    /// The order inside the world band for a sorting layer and an order inside it: every layer
    /// draws above the ones before it, orders are clamped to ±32767.
    /// </summary>
    public static int WorldOrder(int sortingLayer, int sortingOrder) =>
        (Math.Clamp(sortingLayer, 0, 127) << 16) + Math.Clamp(sortingOrder, -32767, 32767) + 32768 - 0x800000;
}

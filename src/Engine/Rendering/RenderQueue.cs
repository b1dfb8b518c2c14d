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
        Array.Sort(_keys, 0, _count);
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
    /// The order inside the world band for a sorting layer and an order inside it: every layer
    /// draws above the ones before it, orders are clamped to ±32767.
    /// </summary>
    public static int WorldOrder(int sortingLayer, int sortingOrder) =>
        (Math.Clamp(sortingLayer, 0, 127) << 16) + Math.Clamp(sortingOrder, -32767, 32767) + 32768 - 0x800000;
}

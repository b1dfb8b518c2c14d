using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player is pressing this frame, with the previous frame kept so presses and releases
/// can be told apart. Pointers are in the world's virtual screen pixels (y down); pointer 0 is the
/// mouse, further ids are touches. Each frame the sources are polled, then pointer events are
/// raised, then the enabled action maps are read.
/// </summary>
public sealed class InputState
{
    public const int MaxPointers = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private readonly Pointer[] _pointers = new Pointer[MaxPointers];
    private readonly List<IInputSource> _sources = [];
    private readonly List<InputActionMap> _maps = [];
    private readonly List<InputActionMap> _mapsSnapshot = [];
    private long _frame;

    /// <summary>Raised when a pointer goes down.</summary>
    public event Action<PointerEvent>? PointerDown;

    /// <summary>Raised each frame a held pointer has moved since the frame before.</summary>
    public event Action<PointerEvent>? PointerDragged;

    /// <summary>Raised when a pointer is let go.</summary>
    public event Action<PointerEvent>? PointerUp;

    public Vector2 PointerPosition
    {
        get => _pointers[0].Position;
        set => _pointers[0].Position = value;
    }

    public bool PointerHeld => _pointers[0].Down;
    public bool PointerPressed => _pointers[0].Down && !_pointers[0].WasDown;
    public bool PointerReleased => !_pointers[0].Down && _pointers[0].WasDown;
    public Vector2 PointerDelta => _pointers[0].Delta;
    public float ScrollDelta { get; set; }

    /// <summary>How many pointers are held (the mouse button counts as one touch).</summary>
    public int TouchCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < MaxPointers; i++) if (_pointers[i].Down) count++;
            return count;
        }
    }

    /// <summary>The gamepad's left stick as the device reports it, each axis in [-1, 1], y up.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Stick deflections below this count as rest; above the maximum as full.</summary>
    public float StickDeadZoneMin { get; set; } = 0.125f;
    public float StickDeadZoneMax { get; set; } = 0.925f;

    /// <summary>The left stick with the radial dead zone applied: zero at rest, length at most 1.</summary>
    public Vector2 LeftStickAfterDeadZone
    {
        get
        {
            var stick = GamepadLeftStick;
            var length = stick.Length();
            if (length < StickDeadZoneMin) return Vector2.Zero;
            var scaled = (MathF.Min(length, StickDeadZoneMax) - StickDeadZoneMin) / (StickDeadZoneMax - StickDeadZoneMin);
            return stick / length * scaled;
        }
    }

    public void AddSource(IInputSource source) => _sources.Add(source);
    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    public bool GetKey(Key key) => _down[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key] && !_wasDown[(int)key];
    public bool GetKeyUp(Key key) => !_down[(int)key] && _wasDown[(int)key];

    public void SetKey(Key key, bool down) => _down[(int)key] = down;

    public void SetPointer(Vector2 position, bool down) => SetPointer(0, position, down);

    public void SetPointer(int pointerId, Vector2 position, bool down)
    {
        ref var p = ref PointerRef(pointerId);
        p.Position = position;
        p.Down = down;
    }

    public void SetPointerDown(bool down) => _pointers[0].Down = down;

    public bool IsPointerHeld(int pointerId) => PointerRef(pointerId).Down;

    /// <summary>The state of pointer <paramref name="pointerId"/> this frame.</summary>
    public PointerEvent GetPointer(int pointerId)
    {
        ref var p = ref PointerRef(pointerId);
        return new PointerEvent(pointerId, p.Position, p.Delta, p.PressPosition);
    }

    /// <summary>The <paramref name="index"/>-th held pointer, in id order (0 ≤ index &lt; <see cref="TouchCount"/>).</summary>
    public PointerEvent GetTouch(int index)
    {
        for (var i = 0; i < MaxPointers; i++)
        {
            if (!_pointers[i].Down) continue;
            if (index-- == 0) return GetPointer(i);
        }
        throw new ArgumentOutOfRangeException(nameof(index), $"Only {TouchCount} pointers are held.");
    }

    internal void AddMap(InputActionMap map)
    {
        if (!_maps.Contains(map)) _maps.Add(map);
    }

    internal void RemoveMap(InputActionMap map) => _maps.Remove(map);

    /// <summary>Characters typed since the last frame, for text fields; empty when none were.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Adds typed characters (a source calls this while it polls).</summary>
    public void AddTypedText(string text) => TypedText = TypedText.Length == 0 ? text : TypedText + text;

    internal void BeginFrame()
    {
        _frame++;
        TypedText = "";
        Array.Copy(_down, _wasDown, _down.Length);
        for (var i = 0; i < MaxPointers; i++)
        {
            _pointers[i].WasDown = _pointers[i].Down;
            _pointers[i].LastPosition = _pointers[i].Position;
        }
        ScrollDelta = 0f;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Poll(this);
        RaisePointerEvents();
        ReadActions();
    }

    private void RaisePointerEvents()
    {
        for (var i = 0; i < MaxPointers; i++)
        {
            ref var p = ref _pointers[i];
            // A press has no delta: the drag starts from where the pointer came down.
            p.Delta = p.WasDown ? p.Position - p.LastPosition : Vector2.Zero;
            if (p.Down && !p.WasDown)
            {
                p.PressPosition = p.Position;
                PointerDown?.Invoke(new PointerEvent(i, p.Position, Vector2.Zero, p.PressPosition));
            }
            else if (p.Down && p.Delta != Vector2.Zero)
            {
                PointerDragged?.Invoke(new PointerEvent(i, p.Position, p.Delta, p.PressPosition));
            }
            else if (!p.Down && p.WasDown)
            {
                PointerUp?.Invoke(new PointerEvent(i, p.Position, p.Delta, p.PressPosition));
            }
        }
    }

    private void ReadActions()
    {
        if (_maps.Count == 0) return;
        // A handler may enable or disable maps while they are read.
        _mapsSnapshot.Clear();
        _mapsSnapshot.AddRange(_maps);
        for (var i = 0; i < _mapsSnapshot.Count; i++)
        {
            if (_mapsSnapshot[i].Enabled) _mapsSnapshot[i].Update(this, _frame);
        }
    }

    private ref Pointer PointerRef(int pointerId)
    {
        if ((uint)pointerId >= MaxPointers) throw new ArgumentOutOfRangeException(nameof(pointerId), $"Pointer ids run from 0 to {MaxPointers - 1}.");
        return ref _pointers[pointerId];
    }

    private struct Pointer
    {
        public Vector2 Position;
        public Vector2 LastPosition;
        public Vector2 Delta;
        public Vector2 PressPosition;
        public bool Down;
        public bool WasDown;
    }
}

using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player is pressing this frame, with the previous frame kept so presses and releases
/// can be told apart. The pointer is in virtual screen pixels (1080×1920, y down).
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private bool _pointerDown;
    private bool _pointerWasDown;
    private readonly List<IInputSource> _sources = [];

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld => _pointerDown;
    public bool PointerPressed => _pointerDown && !_pointerWasDown;
    public bool PointerReleased => !_pointerDown && _pointerWasDown;
    public float ScrollDelta { get; set; }

    /// <summary>The gamepad's left stick, each axis in [-1, 1].</summary>
    public Vector2 GamepadLeftStick { get; set; }

    public bool GamepadConnected { get; set; }

    public void AddSource(IInputSource source) => _sources.Add(source);
    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    public bool GetKey(Key key) => _down[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key] && !_wasDown[(int)key];
    public bool GetKeyUp(Key key) => !_down[(int)key] && _wasDown[(int)key];

    public void SetKey(Key key, bool down) => _down[(int)key] = down;
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        _pointerDown = down;
    }

    public void SetPointerDown(bool down) => _pointerDown = down;

    internal void BeginFrame()
    {
        Array.Copy(_down, _wasDown, _down.Length);
        _pointerWasDown = _pointerDown;
        ScrollDelta = 0f;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Poll(this);
    }
}

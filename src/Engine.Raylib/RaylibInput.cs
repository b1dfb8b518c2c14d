using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib;

// The namespace's last part is also the name of the library's entry class; the alias makes
// Raylib.X mean the library's call inside this namespace.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Reads the keyboard, mouse and first gamepad into the world's input state. At the debug log
/// level it logs each key and button change as the frame sees it, so a script driving the window
/// knows when a press has landed.
/// </summary>
internal sealed class RaylibInput(Letterbox letterbox) : IInputSource
{
    private static readonly (Key Ours, KeyboardKey Theirs)[] KeyMap = BuildKeyMap();

    private readonly bool[] _keysDown = new bool[KeyMap.Length];
    private bool _pointerDown;
    private Vector2 _pointerAt;

    public void Poll(InputState state)
    {
        var logging = Log.IsEnabled(LogLevel.Debug);
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (ours, theirs) = KeyMap[i];
            var down = Raylib.IsKeyDown(theirs);
            state.SetKey(ours, down);
            if (down != _keysDown[i] && logging) Log.Debug($"[Input] key {ours} {(down ? "down" : "up")}");
            _keysDown[i] = down;
        }
        var pointer = letterbox.WindowToVirtual(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.SetPointer(pointer, pressed);
        if (pressed != _pointerDown && logging) Log.Debug($"[Input] pointer {(pressed ? "down" : "up")} at {pointer.X:0},{pointer.Y:0}");
        // A drag's steps, so a script can move on once the game has seen each one.
        else if (pressed && pointer != _pointerAt && logging) Log.Debug($"[Input] pointer held at {pointer.X:0},{pointer.Y:0}");
        _pointerDown = pressed;
        _pointerAt = pointer;
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) state.AddTypedText(char.ConvertFromUtf32(c));
        var pad = Raylib.IsGamepadAvailable(0);
        state.GamepadConnected = pad;
        state.GamepadLeftStick = pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave),
        ]);
        return [.. map];
    }
}

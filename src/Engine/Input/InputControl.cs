/*
 * Turns a textual control path into a small immutable value and reads that control's actuation
 * from an InputState. Parse does the string work once, choosing a kind and, for keyboard paths, a
 * key; the read methods then only switch on the kind. No input is stored here, so each read
 * reflects the state passed in. ReadFloat and ReadVector call each other, but the whole stick ends
 * in ReadVector and the other kinds end in ReadFloat, so the calls never loop.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>A device control named by a path such as "&lt;Keyboard&gt;/w" or "&lt;Gamepad&gt;/leftStick/up".</summary>
internal readonly struct InputControl
{
    private enum Kind { Key, Stick, StickUp, StickDown, StickLeft, StickRight, StickX, StickY, PointerPress }

    private readonly Kind _kind;
    /// <summary>
    /// Used only by Kind.Key; the other kinds leave it at Key.None.
    /// </summary>
    private readonly Key _key;

    private InputControl(Kind kind, Key key = Key.None)
    {
        _kind = kind;
        _key = key;
    }

    /// <summary>
    /// True only for the whole stick; its x and y axes and its four halves are scalars.
    /// </summary>
    public bool IsVector => _kind == Kind.Stick;

    /// <summary>The control's actuation: 0 or 1 for a key, the dead-zoned axis for a stick part.</summary>
    public float ReadFloat(InputState state) => _kind switch
    {
        Kind.Key => state.GetKey(_key) ? 1f : 0f,
        Kind.PointerPress => state.PointerHeld ? 1f : 0f,
        Kind.Stick => ReadVector(state).Length(),
        Kind.StickUp => MathF.Max(0f, AxisDeadZone(state, state.GamepadLeftStick.Y)),
        Kind.StickDown => MathF.Max(0f, -AxisDeadZone(state, state.GamepadLeftStick.Y)),
        Kind.StickLeft => MathF.Max(0f, -AxisDeadZone(state, state.GamepadLeftStick.X)),
        Kind.StickRight => MathF.Max(0f, AxisDeadZone(state, state.GamepadLeftStick.X)),
        Kind.StickX => AxisDeadZone(state, state.GamepadLeftStick.X),
        Kind.StickY => AxisDeadZone(state, state.GamepadLeftStick.Y),
        _ => 0f,
    };

    /// <summary>
    /// A scalar control lands in X with Y zero. The whole stick takes the radial dead zone, unlike
    /// its parts, which go through AxisDeadZone.
    /// </summary>
    public Vector2 ReadVector(InputState state) => _kind == Kind.Stick ? state.LeftStickAfterDeadZone : new Vector2(ReadFloat(state), 0f);

    // Each half of a stick is dead-zoned on its own axis, so a slight sideways lean does not count as a press.
    private static float AxisDeadZone(InputState state, float value)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude < state.StickDeadZoneMin) return 0f;
        // Rescales the range between the limits to 0..1, so output starts from zero at the minimum
        // instead of jumping. With limits 0.125 and 0.925, -0.525 gives 0.4 / 0.8 = 0.5, and the
        // sign is put back as -0.5; StickDown or StickLeft then reads 0.5 and the opposite half 0.
        var scaled = (MathF.Min(magnitude, state.StickDeadZoneMax) - state.StickDeadZoneMin) / (state.StickDeadZoneMax - state.StickDeadZoneMin);
        return MathF.CopySign(scaled, value);
    }

    /// <summary>
    /// Splits at the first slash only, so "&lt;Gamepad&gt;/leftStick/up" keeps "leftStick/up" as
    /// its control. Names are case-sensitive, and a path that matches nothing throws
    /// ArgumentException.
    /// </summary>
    public static InputControl Parse(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var slash = path.IndexOf('/');
        // The '<' test must come first: once it passes, a slash cannot be at index 0, so
        // path[slash - 1] stays in range.
        if (path[0] != '<' || slash < 0 || path[slash - 1] != '>') throw Unknown(path);
        var device = path[1..(slash - 1)];
        var control = path[(slash + 1)..];
        switch (device)
        {
            case "Keyboard":
                return new InputControl(Kind.Key, KeyFromName(control) ?? throw Unknown(path));
            case "Gamepad":
                return control switch
                {
                    "leftStick" => new InputControl(Kind.Stick),
                    "leftStick/up" => new InputControl(Kind.StickUp),
                    "leftStick/down" => new InputControl(Kind.StickDown),
                    "leftStick/left" => new InputControl(Kind.StickLeft),
                    "leftStick/right" => new InputControl(Kind.StickRight),
                    "leftStick/x" => new InputControl(Kind.StickX),
                    "leftStick/y" => new InputControl(Kind.StickY),
                    _ => throw Unknown(path),
                };
            // When a guard fails, as for "<Mouse>/press", the path falls through to default and
            // throws.
            case "Mouse" when control == "leftButton":
            case "Pointer" when control == "press":
                return new InputControl(Kind.PointerPress);
            default:
                throw Unknown(path);
        }
    }

    /// <summary>
    /// Returns null for an unknown name, which Parse turns into an exception carrying the full
    /// path.
    /// </summary>
    private static Key? KeyFromName(string name)
    {
        if (name.Length == 1)
        {
            var c = name[0];
            // Relies on Key listing its letters consecutively: 'd' gives Key.A + 3. Digits and
            // function keys are offset the same way.
            if (c is >= 'a' and <= 'z') return Key.A + (c - 'a');
            if (c is >= '0' and <= '9') return Key.Digit0 + (c - '0');
        }
        if (name.StartsWith("digit", StringComparison.Ordinal) && name.Length == 6 && char.IsAsciiDigit(name[5])) return Key.Digit0 + (name[5] - '0');
        // A lone "f" was already taken as a letter above; "f13" fails the range and ends as null.
        if (name.Length is 2 or 3 && name[0] == 'f' && int.TryParse(name.AsSpan(1), out var f) && f is >= 1 and <= 12) return Key.F1 + (f - 1);
        return name switch
        {
            "upArrow" => Key.Up,
            "downArrow" => Key.Down,
            "leftArrow" => Key.Left,
            "rightArrow" => Key.Right,
            "space" => Key.Space,
            "enter" => Key.Enter,
            "escape" => Key.Escape,
            "backspace" => Key.Backspace,
            "tab" => Key.Tab,
            "delete" => Key.Delete,
            "leftShift" => Key.LeftShift,
            "rightShift" => Key.RightShift,
            "leftCtrl" => Key.LeftControl,
            "rightCtrl" => Key.RightControl,
            "leftAlt" => Key.LeftAlt,
            "rightAlt" => Key.RightAlt,
            "minus" => Key.Minus,
            "equals" => Key.Equal,
            "comma" => Key.Comma,
            "period" => Key.Period,
            "slash" => Key.Slash,
            "backquote" => Key.Backquote,
            _ => null,
        };
    }

    /// <summary>
    /// Only builds the exception; callers throw it, which lets it sit inside expressions.
    /// </summary>
    private static ArgumentException Unknown(string path) => new($"Unknown input control path \"{path}\".", nameof(path));
}

using System.Numerics;

namespace Engine.Input;

/// <summary>Input from a script: steps run on the frames they are scheduled for, for tests and the bot.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(long Frame, Action<InputState> Step)> _steps = [];
    private long _frame;

    /// <summary>The number of frames polled so far; the first frame is 1.</summary>
    public long Frame => _frame;

    public ScriptedInput At(long frame, Action<InputState> step)
    {
        _steps.Add((frame, step));
        return this;
    }

    public ScriptedInput Press(long frame, Key key) => At(frame, s => s.SetKey(key, true));
    public ScriptedInput Release(long frame, Key key) => At(frame, s => s.SetKey(key, false));

    /// <summary>Holds <paramref name="key"/> from <paramref name="frame"/> for <paramref name="frames"/> frames.</summary>
    public ScriptedInput Hold(long frame, Key key, int frames) => Press(frame, key).Release(frame + frames, key);

    /// <summary>Sets the gamepad's left stick (raw, before the dead zone) and marks the pad connected.</summary>
    public ScriptedInput Stick(long frame, Vector2 value) => At(frame, s =>
    {
        s.GamepadConnected = true;
        s.GamepadLeftStick = value;
    });

    public ScriptedInput PointerDown(long frame, Vector2 position, int pointerId = 0) => At(frame, s => s.SetPointer(pointerId, position, true));
    public ScriptedInput PointerMove(long frame, Vector2 position, int pointerId = 0) => At(frame, s => s.SetPointer(pointerId, position, s.IsPointerHeld(pointerId)));
    public ScriptedInput PointerUp(long frame, int pointerId = 0) => At(frame, s => s.SetPointer(pointerId, s.GetPointer(pointerId).Position, false));

    /// <summary>
    /// A drag: down at <paramref name="from"/> on <paramref name="frame"/>, moving in a straight line to
    /// <paramref name="to"/> over <paramref name="frames"/> frames, let go on the frame after.
    /// </summary>
    public ScriptedInput Drag(long frame, Vector2 from, Vector2 to, int frames, int pointerId = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        PointerDown(frame, from, pointerId);
        for (var i = 1; i <= frames; i++) PointerMove(frame + i, Vector2.Lerp(from, to, i / (float)frames), pointerId);
        return PointerUp(frame + frames + 1, pointerId);
    }

    public void Poll(InputState state)
    {
        _frame++;
        foreach (var (frame, step) in _steps)
        {
            if (frame == _frame) step(state);
        }
    }
}

using System.Numerics;

namespace Engine.Input;

/// <summary>Input from a script: steps run on the frames they are scheduled for, for tests and the bot.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(long Frame, Action<InputState> Step)> _steps = [];
    private long _frame;

    public ScriptedInput At(long frame, Action<InputState> step)
    {
        _steps.Add((frame, step));
        return this;
    }

    public ScriptedInput Press(long frame, Key key) => At(frame, s => s.SetKey(key, true));
    public ScriptedInput Release(long frame, Key key) => At(frame, s => s.SetKey(key, false));
    public ScriptedInput Stick(long frame, Vector2 value) => At(frame, s => s.GamepadLeftStick = value);

    public void Poll(InputState state)
    {
        _frame++;
        foreach (var (frame, step) in _steps)
        {
            if (frame == _frame) step(state);
        }
    }
}

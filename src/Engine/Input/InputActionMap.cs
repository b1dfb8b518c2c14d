using Engine.Core;

namespace Engine.Input;

/// <summary>
/// A named set of actions ("Player"). Enabling it ties it to the current world's input, which reads
/// its actions every frame until it is disabled.
/// </summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = [];
    private InputState? _input;

    public InputActionMap(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<InputAction> Actions => _actions;
    public bool Enabled => _input != null;

    public InputAction this[string actionName] => FindAction(actionName, throwIfNotFound: true)!;

    public InputAction AddAction(string name, InputActionType type = InputActionType.Button, string? expectedControlType = null)
    {
        if (FindAction(name) != null) throw new InvalidOperationException($"Map \"{Name}\" already has an action \"{name}\".");
        var action = new InputAction(this, name, type, expectedControlType);
        _actions.Add(action);
        return action;
    }

    public InputAction? FindAction(string name, bool throwIfNotFound = false)
    {
        foreach (var action in _actions)
        {
            if (string.Equals(action.Name, name, StringComparison.OrdinalIgnoreCase)) return action;
        }
        return throwIfNotFound ? throw new ArgumentException($"Map \"{Name}\" has no action \"{name}\".", nameof(name)) : null;
    }

    /// <summary>Starts reading the actions; an actuated control is reported on the next frame.</summary>
    public void Enable()
    {
        if (_input != null) return;
        var world = World.Current ?? throw new InvalidOperationException($"Map \"{Name}\" cannot be enabled before a world exists.");
        _input = world.Input;
        foreach (var action in _actions) action.OnEnabled();
        _input.AddMap(this);
    }

    /// <summary>Stops reading; an actuated action is cancelled.</summary>
    public void Disable()
    {
        if (_input == null) return;
        _input.RemoveMap(this);
        _input = null;
        foreach (var action in _actions) action.OnDisabled();
    }

    internal void Update(InputState state, long frame)
    {
        for (var i = 0; i < _actions.Count; i++) _actions[i].Update(state, frame);
    }

    public override string ToString() => Name;
}

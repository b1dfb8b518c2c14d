/*
 * Merges the actuation of several controls into one value, a pressed state and the Started,
 * Performed and Canceled events. Each Update reads the sources, keeps the strongest, settles the
 * pressed state and stores the value, then lets UpdateValuePhase or UpdateButtonPhase move Phase
 * and raise events through Raise. The per-frame queries compare stored frame numbers with that of
 * the latest Update, so their answers hold until the next one. OnEnabled has to set the phase to
 * Waiting before an update can start the action.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Input;

/// <summary>
/// A named action of a map ("Movement"), bound to controls and composites. While its map is enabled
/// it is read once a frame, right after the devices; the control with the largest actuation wins.
/// </summary>
public sealed class InputAction
{
    /// <summary>Actuation at which a button counts as pressed, and below which a pressed one is let go.</summary>
    public const float PressPoint = 0.5f;
    /// <summary>
    /// Works out at 0.375. An actuation of 0.4 keeps a pressed button down but can't press a
    /// released one, so wavering around 0.5 doesn't toggle it.
    /// </summary>
    public const float ReleasePoint = PressPoint * 0.75f;

    private readonly List<InputBinding> _bindings = [];
    /// <summary>
    /// Holds one entry per plain binding or whole composite, while _bindings also lists each part.
    /// A composite with four parts adds five bindings but one source, so the two lists can't share
    /// an index.
    /// </summary>
    private readonly List<Source> _sources = [];
    private Vector2 _value;
    private float _magnitude;
    private bool _pressed;
    /// <summary>
    /// The three stamps start at -1 and _frame at 0, so nothing counts as pressed, released or
    /// performed before the first update.
    /// </summary>
    private long _pressedFrame = -1;
    private long _releasedFrame = -1;
    private long _performedFrame = -1;
    private long _frame;

    internal InputAction(InputActionMap map, string name, InputActionType type, string? expectedControlType)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ActionMap = map;
        Name = name;
        Type = type;
        ExpectedControlType = expectedControlType;
    }

    public string Name { get; }
    public InputActionType Type { get; }

    /// <summary>"Vector2" for a two-axis action, "Button" or "Axis" otherwise; informative only.</summary>
    public string? ExpectedControlType { get; }

    public InputActionMap ActionMap { get; }
    public IReadOnlyList<InputBinding> Bindings => _bindings;
    public bool Enabled => ActionMap.Enabled;
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>Raised when the action leaves rest (first actuation).</summary>
    public event Action<CallbackContext>? Started;

    /// <summary>Raised on each change of a value action's non-zero value, and once per press of a button.</summary>
    public event Action<CallbackContext>? Performed;

    /// <summary>Raised when the action returns to rest, or is disabled while actuated.</summary>
    public event Action<CallbackContext>? Canceled;

    /// <summary>Whether the action was performed during this frame's input read.</summary>
    public bool Triggered => _performedFrame == _frame && Phase != InputActionPhase.Disabled;

    public InputBinding AddBinding(string path)
    {
        // Parsed before either list is touched, so an exception here leaves both unchanged.
        var control = InputControl.Parse(path);
        _bindings.Add(new InputBinding("", path, false, false));
        _sources.Add(new Source(control));
        return _bindings[^1];
    }

    /// <summary>Adds a two-axis composite ("2DVector", optionally "2DVector(mode=0|1|2)"); add its parts with <see cref="CompositeSyntax.With"/>.</summary>
    public CompositeSyntax AddCompositeBinding(string composite, string? name = null)
    {
        var mode = ParseComposite(composite);
        _bindings.Add(new InputBinding(name ?? composite, composite, true, false));
        var source = new Source(mode);
        _sources.Add(source);
        return new CompositeSyntax(this, source);
    }

    /// <summary>
    /// Each type check proves that T is the type of the local, which makes the reinterpretation
    /// valid and avoids boxing. A float read gives the winning magnitude: a value of (3, 4) on a
    /// Value action reads as 5.
    /// </summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            var v = _value;
            return Unsafe.As<Vector2, T>(ref v);
        }
        if (typeof(T) == typeof(float))
        {
            var f = _magnitude;
            return Unsafe.As<float, T>(ref f);
        }
        throw new InvalidOperationException($"Action \"{Name}\" gives Vector2 or float values, not {typeof(T).Name}.");
    }

    public bool IsPressed() => _pressed;
    public bool WasPressedThisFrame() => _pressedFrame == _frame && Phase != InputActionPhase.Disabled;
    public bool WasReleasedThisFrame() => _releasedFrame == _frame && Phase != InputActionPhase.Disabled;
    public bool WasPerformedThisFrame() => Triggered;

    public override string ToString() => $"{ActionMap.Name}/{Name}";

    internal void OnEnabled()
    {
        Phase = InputActionPhase.Waiting;
        _value = Vector2.Zero;
        _magnitude = 0f;
        _pressed = false;
    }

    internal void OnDisabled()
    {
        // Noted before the phase changes. The value is cleared before Canceled is raised, so
        // handlers read zero, and Disabled is set last because Raise itself sets the phase.
        var wasActive = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        _value = Vector2.Zero;
        _magnitude = 0f;
        _pressed = false;
        if (wasActive) Raise(Canceled, InputActionPhase.Canceled);
        Phase = InputActionPhase.Disabled;
    }

    internal void Update(InputState state, long frame)
    {
        _frame = frame;
        var best = Vector2.Zero;
        var bestMagnitude = 0f;
        for (var i = 0; i < _sources.Count; i++)
        {
            var value = _sources[i].Read(state, Type);
            var magnitude = Type == InputActionType.Value ? value.Length() : value.X;
            // The strict comparison gives a tie to the source added first, and leaves the value at
            // zero when nothing is actuated.
            if (magnitude > bestMagnitude)
            {
                best = value;
                bestMagnitude = magnitude;
            }
        }

        var wasPressed = _pressed;
        // The threshold depends on the previous state: PressPoint to go down, the lower
        // ReleasePoint to stay down.
        _pressed = wasPressed ? bestMagnitude >= ReleasePoint : bestMagnitude >= PressPoint;
        if (_pressed && !wasPressed) _pressedFrame = frame;
        if (!_pressed && wasPressed) _releasedFrame = frame;

        // Compared before _value is overwritten. Value and magnitude are then stored before the
        // phase step, so event handlers read this frame's input.
        var changed = best != _value;
        _value = best;
        _magnitude = bestMagnitude;
        if (Type == InputActionType.Value) UpdateValuePhase(changed, frame);
        else UpdateButtonPhase(wasPressed, frame);
    }

    /// <summary>
    /// Leaving rest raises Started and Performed in the same frame. For a stick reading 0, (0, 1),
    /// (0, 1), 0, the second read raises both, the third nothing and the fourth Canceled.
    /// </summary>
    private void UpdateValuePhase(bool changed, long frame)
    {
        var actuated = _magnitude > 0f;
        if (Phase == InputActionPhase.Waiting)
        {
            if (!actuated) return;
            Raise(Started, InputActionPhase.Started);
            Perform(frame);
        }
        else if (!actuated)
        {
            Raise(Canceled, InputActionPhase.Canceled);
            Phase = InputActionPhase.Waiting;
        }
        else if (changed)
        {
            Perform(frame);
        }
    }

    /// <summary>
    /// Any actuation starts a button, but only crossing PressPoint performs it. Reads of 0.2, 0.6,
    /// 0.4 and 0.3 raise Started, Performed, nothing, then Canceled, since 0.3 is below
    /// ReleasePoint.
    /// </summary>
    private void UpdateButtonPhase(bool wasPressed, long frame)
    {
        if (Phase == InputActionPhase.Waiting && _magnitude > 0f) Raise(Started, InputActionPhase.Started);
        if (Phase == InputActionPhase.Started && _pressed && !wasPressed) Perform(frame);
        // A performed button rests once it is let go; one that only started must fall back to
        // zero.
        var atRest = Phase == InputActionPhase.Performed ? !_pressed : _magnitude <= 0f;
        // Here "or" joins the two phase patterns, so atRest is required for both.
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed && atRest)
        {
            Raise(Canceled, InputActionPhase.Canceled);
            Phase = InputActionPhase.Waiting;
        }
    }

    private void Perform(long frame)
    {
        // Stamped before the event, so Triggered is already true inside handlers.
        _performedFrame = frame;
        Raise(Performed, InputActionPhase.Performed);
    }

    private void Raise(Action<CallbackContext>? handler, InputActionPhase phase)
    {
        // Set even with no handler attached, because the phase steps depend on it; set first so
        // handlers see the action in the phase they are told of.
        Phase = phase;
        handler?.Invoke(new CallbackContext(this, phase));
    }

    /// <summary>
    /// A name without parentheses gets DigitalNormalized. "2DVector(mode=1)" splits into the kind
    /// "2DVector" and the arguments "mode=1", and the number is cast straight to the enum, so its
    /// values must stay in step with 0 to 2.
    /// </summary>
    private static Vector2CompositeMode ParseComposite(string composite)
    {
        var open = composite.IndexOf('(');
        var kind = open < 0 ? composite : composite[..open];
        if (kind is not ("2DVector" or "Dpad")) throw new ArgumentException($"Unknown composite \"{composite}\"; only \"2DVector\" is supported.", nameof(composite));
        if (open < 0) return Vector2CompositeMode.DigitalNormalized;
        var args = composite[(open + 1)..].TrimEnd(')');
        const string prefix = "mode=";
        if (args.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(args.AsSpan(prefix.Length), out var mode) && mode is >= 0 and <= 2)
            return (Vector2CompositeMode)mode;
        throw new ArgumentException($"Unknown composite parameters in \"{composite}\".", nameof(composite));
    }

    /// <summary>What a handler is told: the action, the phase it entered and its value.</summary>
    public readonly struct CallbackContext
    {
        internal CallbackContext(InputAction action, InputActionPhase phase)
        {
            Action = action;
            Phase = phase;
        }

        public InputAction Action { get; }
        public InputActionPhase Phase { get; }
        public bool Started => Phase == InputActionPhase.Started;
        public bool Performed => Phase == InputActionPhase.Performed;
        public bool Canceled => Phase == InputActionPhase.Canceled;
        /// <summary>
        /// Reads the action at the time of the call; unlike Phase, the value isn't captured, so a
        /// context kept for later gives the later value.
        /// </summary>
        public T ReadValue<T>() where T : struct => Action.ReadValue<T>();
    }

    /// <summary>Adds the parts of a composite: "Up", "Down", "Left", "Right".</summary>
    public readonly struct CompositeSyntax
    {
        private readonly InputAction _action;
        private readonly Source _source;

        internal CompositeSyntax(InputAction action, Source source)
        {
            _action = action;
            _source = source;
        }

        public CompositeSyntax With(string part, string path)
        {
            var control = InputControl.Parse(path);
            // These indices must match the order in which Source.Read fetches its parts. Path and
            // part name are both checked before anything is added.
            var index = part.ToLowerInvariant() switch
            {
                "up" => 0,
                "down" => 1,
                "left" => 2,
                "right" => 3,
                _ => throw new ArgumentException($"A two-axis composite has no part \"{part}\".", nameof(part)),
            };
            // Adds to the part's list, so calling With twice for "Up" gives that direction two
            // alternative controls.
            _source.Parts![index].Add(control);
            _action._bindings.Add(new InputBinding(part, path, false, true));
            return this;
        }
    }

    /// <summary>A single control or a composite of four parts, read into a vector (button actuation in X).</summary>
    internal sealed class Source
    {
        private readonly InputControl _control;
        private readonly Vector2CompositeMode _mode;

        public Source(InputControl control) => _control = control;

        public Source(Vector2CompositeMode mode)
        {
            _mode = mode;
            Parts = [[], [], [], []];
        }

        /// <summary>
        /// Null for a single control, which is how Read tells the two kinds apart.
        /// </summary>
        public List<InputControl>[]? Parts { get; }

        public Vector2 Read(InputState state, InputActionType type)
        {
            if (Parts == null)
            {
                if (type == InputActionType.Button) return new Vector2(_control.ReadFloat(state), 0f);
                return _control.ReadVector(state);
            }
            var up = ReadPart(state, 0);
            var down = ReadPart(state, 1);
            var left = ReadPart(state, 2);
            var right = ReadPart(state, 3);
            // Opposite parts cancel out: left and right held together give 0 in X.
            var v = new Vector2(right - left, up - down);
            // Up and right give (1, 1), scaled to about (0.71, 0.71) so diagonals are no stronger.
            // Zero is left out because normalizing it would divide by zero.
            if (_mode == Vector2CompositeMode.DigitalNormalized && v != Vector2.Zero) v = Vector2.Normalize(v);
            return type == InputActionType.Button ? new Vector2(v.Length(), 0f) : v;
        }

        private float ReadPart(InputState state, int index)
        {
            var parts = Parts![index];
            var value = 0f;
            // The strongest control stands for the part; outside Analog mode it then becomes 1
            // from PressPoint up and 0 below.
            for (var i = 0; i < parts.Count; i++) value = MathF.Max(value, parts[i].ReadFloat(state));
            if (_mode == Vector2CompositeMode.Analog) return value;
            return value >= PressPoint ? 1f : 0f;
        }
    }
}

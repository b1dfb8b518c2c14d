using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Plays a flip-book state graph on the sprite renderer of its object. It advances after Update
/// and the routines, before LateUpdate, on scaled time; setting a controller or switching it on
/// starts again from the default state with default parameters.
/// </summary>
public sealed class Animator : Component
{
    private RuntimeAnimatorController? _controller;
    private AnimatorController? _graph;
    private AnimationClip?[] _clips = [];
    private bool[] _parameters = [];
    private int _state = -1;
    private float _time;
    internal int SystemSlot = -1;
    private string? _lastName;
    private AnimatorController? _lastGraph;
    private AnimatorParameterType _lastType;
    private int _lastIndex;

    /// <summary>Playback speed for every state; 0 holds the frame.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The renderer whose sprite it sets; by default the one on its object, else the first below it.</summary>
    public SpriteRenderer? Target { get; set; }

    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _graph = value?.Graph;
            Rebind();
        }
    }

    public bool HasState(string stateName) => _graph != null && _graph.StateIndexOf(stateName) >= 0;

    /// <summary>The state's clip length, normalized time and name now.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (_graph == null || _state < 0) return new AnimatorStateInfo("", 0f, 0f, false, Speed);
        var clip = _clips[_state];
        var length = clip?.Length ?? 0f;
        var normalized = length > 0f ? _time / length : 1f;
        return new AnimatorStateInfo(_graph.States[_state].Name, normalized, length, clip?.Loop ?? false, Speed * _graph.States[_state].Speed);
    }

    /// <summary>Transitions are instant in a flip-book, so it is never between two states.</summary>
    public bool IsInTransition(int layer = 0) => false;

    /// <summary>Length of the clip the current state plays (0 when none).</summary>
    public float CurrentClipLength => _state >= 0 ? _clips[_state]?.Length ?? 0f : 0f;

    /// <summary>The length of the named clip among those the controller plays, or 0 with a log line.</summary>
    public float GetClipLength(string clipName)
    {
        for (var i = 0; i < _clips.Length; i++)
        {
            if (_clips[i] is { } c && c.Name == clipName) return c.Length;
        }
        if (_graph != null) _graph.ReportMissing("clip", clipName);
        return 0f;
    }

    public void SetBool(string name, bool value)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0) _parameters[i] = value;
    }

    public bool GetBool(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && _parameters[i];
    }

    public void SetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) _parameters[i] = true;
    }

    public void ResetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) _parameters[i] = false;
    }

    /// <summary>
    /// Jumps to a state at a normalized time; without a time, playing the state it is already in
    /// changes nothing. A missing state logs one line and changes nothing.
    /// </summary>
    public void Play(string stateName, float normalizedTime = float.NegativeInfinity)
    {
        if (_graph == null) return;
        var s = _graph.StateIndexOf(stateName);
        if (s < 0)
        {
            _graph.ReportMissing("state", stateName);
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (s == _state) return;
            normalizedTime = 0f;
        }
        Enter(s, normalizedTime * (_clips[s]?.Length ?? 0f));
    }

    /// <summary>Back to the default state and parameters.</summary>
    public void Rebind()
    {
        if (_graph == null)
        {
            _clips = [];
            _parameters = [];
            _state = -1;
            return;
        }
        var states = _graph.States;
        // A pooled object is switched on again and again with the same graph: the arrays are reused.
        if (_clips.Length != states.Count) _clips = new AnimationClip?[states.Count];
        for (var i = 0; i < states.Count; i++) _clips[i] = _controller!.ClipOf(states[i]);
        if (_parameters.Length != _graph.ParameterCount) _parameters = new bool[_graph.ParameterCount];
        for (var i = 0; i < _parameters.Length; i++) _parameters[i] = _graph.ParameterDefault(i);
        _state = -1;
        if (states.Count > 0) Enter(0, 0f);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> scaled seconds; the world calls it each frame.</summary>
    public void Advance(float deltaTime)
    {
        if (_graph == null || _state < 0) return;
        _time += deltaTime * Speed * _graph.States[_state].Speed;
        if (!TryTransition(_graph.TransitionsFromAny)) TryTransition(_graph.TransitionsFrom(_state));
        ShowFrame();
    }

    protected override void Awake() => Target ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    protected override void OnEnable()
    {
        Rebind();
        AnimatorSystem.Of(World).Add(this);
    }

    protected override void OnDisable() => AnimatorSystem.Of(World).Remove(this);

    private bool TryTransition(AnimatorTransition[] transitions)
    {
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.FromIndex < 0 && t.ToIndex == _state) continue;
            if (!Holds(t)) continue;
            for (var c = 0; c < t.ParameterIndices.Length; c++)
            {
                var p = t.ParameterIndices[c];
                if (_graph!.ParameterType(p) == AnimatorParameterType.Trigger) _parameters[p] = false;
            }
            Enter(t.ToIndex, 0f);
            return true;
        }
        return false;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime)
        {
            var length = _clips[_state]?.Length ?? 0f;
            var normalized = length > 0f ? _time / length : 1f;
            if (normalized < t.ExitTime) return false;
        }
        for (var c = 0; c < t.ParameterIndices.Length; c++)
        {
            if (_parameters[t.ParameterIndices[c]] != t.Conditions[c].Value) return false;
        }
        return true;
    }

    private void Enter(int state, float time)
    {
        _state = state;
        _time = time;
        ShowFrame();
    }

    private void ShowFrame()
    {
        var clip = _clips[_state];
        if (clip == null) return;
        var target = Target;
        if (target != null) target.Sprite = clip.FrameAt(_time);
    }

    private int Parameter(string name, AnimatorParameterType type)
    {
        if (_graph == null) return -1;
        // A crowd sets the same flag by the same name every frame: the last one found is kept, and a
        // graph's parameters only ever grow, so its place stays right for that graph.
        if (ReferenceEquals(name, _lastName) && ReferenceEquals(_graph, _lastGraph) && type == _lastType) return _lastIndex;
        var i = _graph.ParameterIndexOf(name);
        if (i >= 0 && _graph.ParameterType(i) == type)
        {
            _lastName = name;
            _lastGraph = _graph;
            _lastType = type;
            _lastIndex = i;
            return i;
        }
        _graph.ReportMissing(type == AnimatorParameterType.Bool ? "bool parameter" : "trigger", name);
        return -1;
    }
}

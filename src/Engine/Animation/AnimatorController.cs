/*
 * Holds the states, parameters and transitions of a flip-book graph and gives each state and
 * parameter a fixed index, which every Animator uses for its own arrays of clips and flags. The
 * graph keeps no playback position, so several animators can share it, also through an
 * AnimatorOverrideController, which swaps only the clips. Adding to the graph drops the compiled
 * transition tables, and the next read of transitions rebuilds them through Compile. Names in a
 * transition therefore need to exist only by then, not when it is added.
 */
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// A flip-book state graph: states with clips, bool and trigger parameters, and transitions. The
/// first state added is the default one.
/// </summary>
public sealed class AnimatorController(string name) : RuntimeAnimatorController
{
    /// <summary>
    /// A state's index is its place here; nothing is removed or reordered, so an index once given
    /// stays right.
    /// </summary>
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly List<(string Name, AnimatorParameterType Type, bool Default)> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];
    /// <summary>
    /// Keyed by kind and name: a missing "run" logs once as a state and once more as a clip.
    /// </summary>
    private readonly HashSet<(string What, string Name)> _reported = [];
    /// <summary>
    /// Null marks both tables as stale; _fromAny is only current while this is set.
    /// </summary>
    private AnimatorTransition[][]? _byState;
    private AnimatorTransition[] _fromAny = [];

    public override string Name { get; } = name;
    public override AnimatorController Graph => this;
    public override AnimationClip? ClipOf(AnimatorState state) => state.Clip;

    public IReadOnlyList<AnimatorState> States => _states;
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;
    public int ParameterCount => _parameters.Count;

    public AnimatorState AddState(string stateName, AnimationClip? clip, float speed = 1f)
    {
        if (_stateIndex.ContainsKey(stateName)) throw new ArgumentException($"Animator \"{Name}\" already has a state \"{stateName}\".");
        var state = new AnimatorState(stateName, clip, speed) { Index = _states.Count };
        _stateIndex[stateName] = _states.Count;
        _states.Add(state);
        _byState = null;
        return state;
    }

    public void AddParameter(string parameterName, AnimatorParameterType type, bool defaultValue = false)
    {
        if (_parameterIndex.ContainsKey(parameterName)) throw new ArgumentException($"Animator \"{Name}\" already has a parameter \"{parameterName}\".");
        _parameterIndex[parameterName] = _parameters.Count;
        // A trigger starts unset even when defaultValue is true.
        _parameters.Add((parameterName, type, type == AnimatorParameterType.Bool && defaultValue));
        _byState = null;
    }

    /// <summary>A transition between two states; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        // Neither name is checked here. Compile reads the conditions present when it runs, so add
        // them to the returned transition before the graph is first played.
        var t = new AnimatorTransition(from, to);
        _transitions.Add(t);
        _byState = null;
        return t;
    }

    public int StateIndexOf(string stateName) => _stateIndex.TryGetValue(stateName, out var i) ? i : -1;

    public int ParameterIndexOf(string parameterName) => _parameterIndex.TryGetValue(parameterName, out var i) ? i : -1;

    public AnimatorParameterType ParameterType(int index) => _parameters[index].Type;

    public bool ParameterDefault(int index) => _parameters[index].Default;

    /// <summary>Logs a missing name of this graph once.</summary>
    internal void ReportMissing(string what, string missing)
    {
        if (_reported.Add((what, missing))) Log.Warning($"[Animator] \"{Name}\" has no {what} \"{missing}\"");
    }

    internal AnimatorTransition[] TransitionsFromAny
    {
        get
        {
            Compile();
            return _fromAny;
        }
    }

    internal AnimatorTransition[] TransitionsFrom(int state)
    {
        Compile();
        return _byState![state];
    }

    /// <summary>
    /// Turns the names of the transitions into indices, so a frame's checks are array reads. Done at the
    /// first frame that needs it; a graph built for each object of a pool is done as it is built, so an
    /// object that first plays mid-fight makes no garbage.
    /// </summary>
    public void Compile()
    {
        if (_byState != null) return;
        var lists = new List<AnimatorTransition>[_states.Count];
        for (var i = 0; i < lists.Length; i++) lists[i] = [];
        var any = new List<AnimatorTransition>();
        foreach (var t in _transitions)
        {
            t.ToIndex = StateIndexOf(t.To);
            // -1 stands for "any state", but StateIndexOf also gives -1 for an unknown name, so
            // the check below looks at From as well.
            t.FromIndex = t.From == null ? -1 : StateIndexOf(t.From);
            if (t.ToIndex < 0 || (t.From != null && t.FromIndex < 0))
                throw new InvalidOperationException($"Animator \"{Name}\": transition {t.From ?? "(any)"} → {t.To} names a state that does not exist.");
            // Runs parallel to Conditions: the animator reads place c of both together.
            t.ParameterIndices = new int[t.Conditions.Count];
            for (var c = 0; c < t.Conditions.Count; c++)
            {
                var p = ParameterIndexOf(t.Conditions[c].Parameter);
                if (p < 0) throw new InvalidOperationException($"Animator \"{Name}\": transition {t.From ?? "(any)"} → {t.To} needs a parameter \"{t.Conditions[c].Parameter}\" that does not exist.");
                t.ParameterIndices[c] = p;
            }
            // Such a transition would hold on every frame.
            if (t.Conditions.Count == 0 && !t.HasExitTime)
                throw new InvalidOperationException($"Animator \"{Name}\": transition {t.From ?? "(any)"} → {t.To} has neither a condition nor an exit time.");
            // Order of adding is kept, and the animator takes the first transition that holds, so
            // earlier ones win.
            if (t.FromIndex < 0) any.Add(t);
            else lists[t.FromIndex].Add(t);
        }
        _fromAny = [.. any];
        // With states idle, run and hit, idle → run lands in byState[0], any → hit in _fromAny,
        // and byState[1] and [2] stay empty.
        var byState = new AnimatorTransition[_states.Count][];
        for (var i = 0; i < lists.Length; i++) byState[i] = [.. lists[i]];
        // Set last, so a throw above leaves it null and the next call checks the whole graph
        // again.
        _byState = byState;
    }
}

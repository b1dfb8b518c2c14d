using Engine.Assets;
using Engine.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Threading;
using Engine.Time;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// Everything one running game owns: objects, time, routines, scenes, assets, input and drawing.
/// <see cref="Step"/> runs one frame: input → fixed steps → Update → posted work → routines and
/// timers → animation → LateUpdate → end-of-frame routines → destroy queue → render list.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<IFrameSystem>[] _systems;
    private double _fixedAccumulator;

    /// <param name="settings">The game's screen and material names; <see cref="WorldSettings.Default"/> when left out.</param>
    public World(int seed = 0, string? dataFolder = null, WorldSettings? settings = null)
    {
        Settings = settings ?? WorldSettings.Default
            ?? throw new InvalidOperationException("A world needs the game's WorldSettings: pass them, or set WorldSettings.Default");
        Material.UseNames(Settings.MaterialFloats);
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Time);
        Timers = new TimerScheduler(Time);
        MainThread = new MainThreadContext();
        Scenes = new SceneManager(this);
        Random = new EngineRandom(seed);
        DataFolder = dataFolder;
        Prefs = new KeyValueStore(dataFolder == null ? null : Path.Combine(dataFolder, "settings.json"));
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _systems.Length; i++) _systems[i] = [];
        Tweens = new TweenSystem();
        AddSystem(FramePhase.Animation, Tweens);
        Audio = new AudioSystem(this);
        AddSystem(FramePhase.Input, Audio);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(Layers);
        AddSystem(FramePhase.FixedStep, Physics.Simulation);
        AddSystem(FramePhase.AfterFixedStep, Physics.Callbacks);
        DestroyRequested += Physics.ForgetQueuedForDestroy;
        Current = this;
    }

    /// <summary>The world that new scene objects go into and non-component code reaches.</summary>
    public static World? Current { get; private set; }

    public WorldSettings Settings { get; }

    /// <summary>The game's virtual screen, which cameras, canvases and the host's letterbox share.</summary>
    public ScreenSize Screen => Settings.Screen;

    public GameTime Time { get; }

    /// <summary>The frame rate the game asks of the window.</summary>
    public FramePacing Pacing { get; } = new();
    public RoutineScheduler Routines { get; }
    public TimerScheduler Timers { get; }
    public TweenSystem Tweens { get; }
    public MainThreadContext MainThread { get; }
    public SceneManager Scenes { get; }
    public AssetStore Assets { get; } = new();
    public AddressableStore Addressables { get; } = new();
    public EngineRandom Random { get; }
    public InputState Input { get; } = new();
    public LayerRegistry Layers { get; } = new();
    public PhysicsWorld Physics { get; }
    public RenderSystem Rendering { get; } = new();
    public AudioSystem Audio { get; }
    public KeyValueStore Prefs { get; }
    public UiSystem Ui { get; }

    /// <summary>The game's services for this world, by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Whether the seed was chosen (a command-line seed, a test) rather than taken from the clock.</summary>
    public bool IsSeeded { get; init; }

    /// <summary>The persistent data folder, or null for a world that stores nothing.</summary>
    public string? DataFolder { get; }

    /// <summary>Whether the render list is built each frame (off for headless runs that draw nothing).</summary>
    public bool BuildsRenderList { get; set; } = true;

    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the game goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the game is about to close.</summary>
    public event Action? Quitting;

    public void MakeCurrent() => Current = this;

    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta, double? realtime = null)
    {
        Current = this;
        Time.BeginFrame(unscaledDelta, realtime ?? Time.UnscaledTime + Math.Clamp(unscaledDelta, 0f, Time.MaximumDeltaTime));
        Scenes.Process();
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        Lifecycle.RunStarts();

        if (Time.TimeScale > 0f)
        {
            _fixedAccumulator += Time.DeltaTime;
            var fixedDelta = Time.FixedDeltaTime;
            var steps = 0;
            var maxSteps = (int)MathF.Ceiling(Time.MaximumDeltaTime / fixedDelta) + 1;
            while (_fixedAccumulator >= fixedDelta && steps < maxSteps)
            {
                Time.InFixedStep = true;
                Time.FixedTime += fixedDelta;
                RunSystems(FramePhase.FixedStep);
                Lifecycle.RunFixedUpdate();
                RunSystems(FramePhase.AfterFixedStep);
                Time.InFixedStep = false;
                _fixedAccumulator -= fixedDelta;
                steps++;
            }
            if (steps == maxSteps) _fixedAccumulator = 0;
            Lifecycle.RunStarts();
        }

        Lifecycle.RunUpdate();
        MainThread.Pump();
        Timers.Run();
        Routines.RunFrame();
        RunSystems(FramePhase.Animation);
        Lifecycle.RunStarts();
        Lifecycle.RunLateUpdate();
        Routines.RunEndOfFrame();
        FlushDestroyQueue();
        RunSystems(FramePhase.PreRender);
        if (BuildsRenderList) Rendering.BuildFrame();
    }

    public SceneObject Instantiate(Template template, Transform? parent = null) => Instantiate(template, parent, template.RootTransform);

    /// <summary>Builds the template with the root's transform made by <paramref name="rootTransform"/> (a plain one when null).</summary>
    internal SceneObject Instantiate(Template template, Transform? parent, Func<Transform>? rootTransform)
    {
        var previous = Current;
        Current = this;
        Lifecycle.BeginBuild();
        SceneObject obj;
        try
        {
            obj = new SceneObject(template.Name, parent, rootTransform?.Invoke());
            template.Build(obj);
            template.RecordDefaults(obj.Transform);
        }
        finally
        {
            Lifecycle.EndBuild();
            Current = previous ?? this;
        }
        if (!Lifecycle.IsBuilding) Lifecycle.ActivateHierarchy(obj);
        return obj;
    }

    /// <summary>Instantiates the template registered at <paramref name="path"/>, or returns null with a log line.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var template = Assets.Load<Template>(path);
        return template == null ? null : Instantiate(template, parent);
    }

    /// <summary>Destroys the object and its children at the end of this frame (or after a scaled delay).</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0f)
        {
            Timers.Delay(delay, () => Destroy(obj));
            return;
        }
        if (_destroyQueue.Contains(obj)) return;
        _destroyQueue.Add(obj);
        DestroyRequested?.Invoke(obj, null);
    }

    /// <summary>Removes the component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (_componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
        DestroyRequested?.Invoke(component.Owner, component);
    }

    /// <summary>
    /// Raised when an object (component null) or one component is queued for destruction, so engine
    /// systems can let go of it at once rather than at the end of the frame.
    /// </summary>
    internal event Action<SceneObject, Component?>? DestroyRequested;

    public void DestroyImmediate(SceneObject obj) => Lifecycle.DestroyHierarchy(obj);

    /// <summary>The first active object with that name, searching every root depth-first.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            if (!root.ActiveSelf) continue;
            if (root.Name == name) return root;
            var found = FindActive(root.Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.Owner.ActiveSelf) continue;
            if (child.Owner.Name == name) return child.Owner;
            var found = FindActive(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every enabled component of type T on active objects, in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results);
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Broadcast(static (c, v) => c.CallApplicationFocus(v), focused);
        FocusChanged?.Invoke(focused);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(static (c, v) => c.CallApplicationPause(v), paused);
        PauseChanged?.Invoke(paused);
    }

    /// <summary>The game is closing: components hear it, then the stored settings are written.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Broadcast(static (c, _) => c.CallApplicationQuit(), false);
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "[World] quit handler failed"); }
        Prefs.Save();
    }

    /// <summary>Destroys every object that is not kept across scenes (a scene switch).</summary>
    internal void DestroySceneObjects()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.IsPersistent) Lifecycle.DestroyHierarchy(root);
        }
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    private void FlushDestroyQueue()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++) Lifecycle.DestroyComponent(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++) Lifecycle.DestroyHierarchy(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this); }
            catch (Exception e) { Log.Exception(e, $"[World] {list[i].GetType().Name} failed in {phase}"); }
        }
    }

    private void Broadcast(Action<Component, bool> call, bool value)
    {
        var snapshot = new List<Component>();
        foreach (var root in _roots) Collect(root, snapshot);
        foreach (var c in snapshot)
        {
            if (!c.IsDestroyed) call(c, value);
        }
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.ComponentList)
        {
            if (c.Awoken) into.Add(c);
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Owner, into);
    }
}

using Engine.Core;
using Engine.Logging;

namespace Kestrune;

/// <summary>
/// The application component under the game: turns the engine's frame, physics, focus and pause
/// callbacks into events, ticks once a second of scaled time, and runs the ordered start-up once.
/// </summary>
public abstract class Core : Component
{
    public delegate void UpdateTrigger();
    public delegate void FixedUpdateTrigger();
    public delegate void UpdatePerSecondTrigger();
    public delegate void FocusApplication(bool focus);
    public delegate void PauseApplication(bool pause);

    private static Task? _running;

    public static bool IsInitialized { get; protected set; }

    protected event UpdateTrigger? OnUpdate;
    protected event FixedUpdateTrigger? OnFixedUpdate;
    protected event UpdatePerSecondTrigger? OnUpdatePerSecond;
    protected event FocusApplication? OnFocusApplication;
    protected event PauseApplication? OnPauseApplication;

    /// <summary>
    /// Runs the start-up steps in order. A call while a start-up is still running joins that one,
    /// so the managers are never built twice; after a failure a later call starts over.
    /// </summary>
    public virtual Task Init()
    {
        if (IsInitialized)
        {
            Log.Info("[Core] Core is initialized, abort initialization");
            return Task.CompletedTask;
        }
        if (_running is { IsCompleted: false }) return _running;
        _running = RunSteps();
        return _running;
    }

    private async Task RunSteps()
    {
        await CheckDependencies();
        await GetConfigurations();
        await InitializeCoreModules();
        await InitializeGameModules();
        await SettingUpUIController();
        AttachCoreEvents();
        IsInitialized = true;
        Log.Info("[Core] Core finished initializing");
    }

    protected abstract Task CheckDependencies();
    protected abstract Task GetConfigurations();
    protected abstract Task InitializeCoreModules();
    protected abstract Task InitializeGameModules();
    protected abstract Task SettingUpUIController();

    protected virtual void AttachCoreEvents()
    {
        AttachUpdatePerSecondEvent();
        AttachOnApplicationPauseEvent();
        AttachOnApplicationFocusEvent();
        AttachUpdateEvent();
        AttachFixedUpdateEvent();
    }

    protected abstract void AttachUpdatePerSecondEvent();
    protected abstract void AttachOnApplicationPauseEvent();
    protected abstract void AttachOnApplicationFocusEvent();
    protected abstract void AttachUpdateEvent();
    protected abstract void AttachFixedUpdateEvent();

    // The engine hooks are sealed: a subclass reaches them only through the five events, so
    // none can silence the clock by forgetting a base call.
    protected sealed override void Awake()
    {
        // Scaled time: no tick comes while the time scale is 0.
        InvokeRepeating(UpdatePerSecond, 0f, 1f);
    }

    protected sealed override void Update() => OnUpdate?.Invoke();

    protected sealed override void FixedUpdate() => OnFixedUpdate?.Invoke();

    protected sealed override void OnApplicationFocus(bool focus) => OnFocusApplication?.Invoke(focus);

    protected sealed override void OnApplicationPause(bool pause) => OnPauseApplication?.Invoke(pause);

    private void UpdatePerSecond() => OnUpdatePerSecond?.Invoke();

    /// <summary>Forgets the process-wide start-up state, so a test can start a fresh core.</summary>
    internal static void ResetForTests()
    {
        IsInitialized = false;
        _running = null;
    }
}

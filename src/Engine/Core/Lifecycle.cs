/*
 * Keeps each component's state flags in step with the hooks it has been told of. Adding a
 * component, switching it or activating its object leads to Wake and Enable, which puts it in the
 * list of each hook its type overrides and queues its Start. RunStarts empties that queue and
 * marks components as started, and only then do the three passes call them. Disable undoes Enable,
 * and destruction disables first. Flags are set before the matching hook runs, because a hook may
 * call back into this class.
 */
namespace Engine.Core;

/// <summary>
/// Drives every component through Awake, OnEnable, Start, the per-frame hooks, OnDisable and OnDestroy.
/// While a template or scene is being built, Awake is held back so it sees the finished hierarchy.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly ComponentList _update = new(HookFlags.Update);
    private readonly ComponentList _lateUpdate = new(HookFlags.LateUpdate);
    private readonly ComponentList _fixedUpdate = new(HookFlags.FixedUpdate);
    private readonly List<Component> _startQueue = [];
    /// <summary>
    /// A depth rather than a flag, so builds can nest: after two BeginBuild calls, one EndBuild
    /// still leaves IsBuilding true.
    /// </summary>
    private int _buildDepth;

    public bool IsBuilding => _buildDepth > 0;
    public int UpdateCount => _update.Count;

    public void BeginBuild() => _buildDepth++;

    /// <summary>
    /// Wakes nothing by itself: components added during the build wait for a later
    /// ActivateHierarchy over their objects.
    /// </summary>
    public void EndBuild() => _buildDepth--;

    public void OnComponentAdded(Component c)
    {
        if (IsBuilding || !c.Owner.ActiveInHierarchy) return;
        Wake(c);
        // Checked again because Awake may have disabled or destroyed the component or deactivated
        // its object.
        if (c.Enabled && !c.IsDestroyed && c.Owner.ActiveInHierarchy) Enable(c);
    }

    public void OnEnabledChanged(Component c)
    {
        // Before Awake there is nothing to switch; the value of Enabled is read once the component
        // is woken.
        if (!c.Awoken) return;
        if (c.Enabled && c.Owner.ActiveInHierarchy)
        {
            if (!c.Live) Enable(c);
        }
        else if (c.Live)
        {
            Disable(c);
        }
    }

    public void ActivateHierarchy(SceneObject obj)
    {
        if (IsBuilding || !obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        // Walked by index with Count read each time, since a hook may add components to this
        // object; a foreach would throw.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken) Wake(c);
            if (c.Enabled && !c.Live && !c.IsDestroyed && obj.ActiveInHierarchy) Enable(c);
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            // An object switched off itself keeps everything below it inactive, so the walk stops
            // there.
            if (child.ActiveSelf) ActivateHierarchy(child);
        }
    }

    public void DeactivateHierarchy(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Live) Disable(c);
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) DeactivateHierarchy(t.GetChild(i).Owner);
    }

    public void RunStarts()
    {
        // Count is read each time, so a component enabled by another's Start is started in this
        // same call.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            // A component disabled while waiting is dropped here; with StartQueued cleared, its
            // next Enable queues it again.
            if (c.IsDestroyed || !c.Live || c.Started) continue;
            // Set before the refreshes, which read it to decide whether the passes call the
            // component.
            c.Started = true;
            _update.Refresh(c);
            _lateUpdate.Refresh(c);
            _fixedUpdate.Refresh(c);
            c.CallStart();
        }
        _startQueue.Clear();
    }

    /// <summary>A component began or ended resting from Update.</summary>
    public void OnUpdateRestChanged(Component c) => _update.Refresh(c);

    public void RunFixedUpdate() => Run<FixedUpdateHook>(_fixedUpdate);
    public void RunUpdate() => Run<UpdateHook>(_update);
    public void RunLateUpdate() => Run<LateUpdateHook>(_lateUpdate);

    private const int TouchAhead = 4;

    // A fault in one component's hook is logged and the pass goes on with the next, as a player would want.
    private static void Run<THook>(ComponentList list) where THook : struct, IHook
    {
        // Taken once, so entries appended during the pass wait for the next one.
        var count = list.Count;
        var i = 0;
        list.Walking = true;
        // The try surrounds the inner loop, not each call. If entry 3 of 10 throws, it is
        // reported, i becomes 4 and the outer loop enters again from there.
        while (i < count)
        {
            Component? current = null;
            try
            {
                for (; i < count; i++)
                {
                    list.Touch(i + TouchAhead);
                    // Read at its turn, so a component removed or put to rest earlier in this pass
                    // is skipped.
                    if (!list.Runs(i)) continue;
                    var c = list[i]!;
                    current = c;
                    default(THook).Call(c);
                }
            }
            catch (Exception e)
            {
                current!.Report(e, default(THook).Name);
                i++;
            }
        }
        list.Walking = false;
        list.CompactIfSparse();
    }

    // One loop for the three hooks, specialised by the compiler for each.
    private interface IHook
    {
        string Name { get; }
        void Call(Component c);
    }

    private readonly struct UpdateHook : IHook
    {
        public string Name => "Update";
        public void Call(Component c) => c.RunUpdate();
    }

    private readonly struct LateUpdateHook : IHook
    {
        public string Name => "LateUpdate";
        public void Call(Component c) => c.RunLateUpdate();
    }

    private readonly struct FixedUpdateHook : IHook
    {
        public string Name => "FixedUpdate";
        public void Call(Component c) => c.RunFixedUpdate();
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Live) Disable(c);
        if (c.Awoken) c.CallOnDestroy();
        c.IsDestroyed = true;
        world.Timers.CancelOwnedBy(c);
        c.Owner.RemoveComponentEntry(c);
    }

    /// <summary>Disables, then destroys, the object and everything below it, children first.</summary>
    public void DestroyHierarchy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) DeactivateHierarchy(obj);
        DestroyRecursive(obj);
        var parent = obj.Transform.Parent;
        if (parent != null)
        {
            // Only the top object is unlinked; those below stay attached to their destroyed
            // parents.
            parent.DetachChild(obj.Transform);
            obj.Transform.ClearParentForDestroy();
        }
        else
        {
            world.RemoveRoot(obj);
        }
    }

    private void DestroyRecursive(SceneObject obj)
    {
        var t = obj.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--) DestroyRecursive(t.GetChild(i).Owner);
        var components = obj.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c.Live) Disable(c);
            if (c.Awoken && !c.IsDestroyed) c.CallOnDestroy();
            c.IsDestroyed = true;
            world.Timers.CancelOwnedBy(c);
        }
        obj.IsDestroyed = true;
    }

    private static void Wake(Component c)
    {
        // Set first, so an activation walk started from within Awake does not wake it a second
        // time.
        c.Awoken = true;
        c.CallAwake();
    }

    private void Enable(Component c)
    {
        c.Live = true;
        if (c.Hooks.Has(HookFlags.Update)) _update.Add(c);
        if (c.Hooks.Has(HookFlags.LateUpdate)) _lateUpdate.Add(c);
        if (c.Hooks.Has(HookFlags.FixedUpdate)) _fixedUpdate.Add(c);
        if (c is Rendering.Renderer renderer) world.Rendering.Register(renderer);
        // Start runs once in a lifetime: enabling again after it has run queues nothing.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        c.Owner.NoteEnabled();
        c.CallOnEnable();
    }

    private void Disable(Component c)
    {
        // Cleared first, so switching it off again from OnDisable does nothing more. Routines end
        // here, while timers are cancelled on destruction.
        c.Live = false;
        _update.Remove(c);
        _lateUpdate.Remove(c);
        _fixedUpdate.Remove(c);
        if (c is Rendering.Renderer renderer) world.Rendering.Unregister(renderer);
        world.Routines.StopOwnedBy(c);
        c.CallOnDisable();
    }
}

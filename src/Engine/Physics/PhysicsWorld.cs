using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Engine.Core;
using Engine.Logging;
using Engine.Time;

namespace Engine.Physics;

/// <summary>
/// The 2D physics of one world, in the x-y plane. Each fixed step (<see cref="FramePhase.FixedStep"/>) it
/// moves the bodies by their velocities, rebuilds a uniform grid of every collider, finds the touching pairs
/// the layer matrix allows and pushes solid pairs apart in proportion to the other side's mass, so a crowd
/// shoves itself but a heavy, kinematic or frozen body holds its ground. After the components' FixedUpdate
/// (<see cref="FramePhase.AfterFixedStep"/>) it tells the objects which contacts began, lasted and ended.
/// Queries see the colliders where the last step left them.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Solid pairs this close count as touching, so a pair pushed exactly apart stays in contact.</summary>
    private const float ContactOffset = 0.01f;

    /// <summary>A contact already under way lasts until the two are this far apart, so a jostling crowd does not flicker.</summary>
    private const float KeepOffset = 0.05f;

    /// <summary>A dragged body slower than this (units/s) comes to rest, so "has it stopped" becomes true.</summary>
    private const float RestSpeed = 0.01f;

    /// <summary>How far past a small collider's centre, in cells, its bounds may reach: half a cell, with room for rounding.</summary>
    private const float TrimReach = 0.6f;

    private readonly LayerRegistry _layers;
    private readonly uint[] _layerCollides = new uint[32];
    private readonly uint[] _layerReports = new uint[32];
    private readonly SpatialGrid _grid = new();
    private readonly ContactTracker _contacts = new();

    private BodyEntry[] _bodies = new BodyEntry[64];
    private int _bodyCount;
    private ColliderEntry[] _colliders = new ColliderEntry[64];

    private int _colliderCount;
    private int _nextColliderId;

    private BodyEntry[] _stepBodies = new BodyEntry[64];
    private BodyState[] _bodyStates = new BodyState[64];

    // Where each body of the step ends it, apart from the rest of its state: the solver, which reads and
    // writes only this in the order of the contacts, then jumps about a small array.
    private Vector2[] _bodyPositions = new Vector2[64];
    private int _stepBodyCount;
    private ColliderSlot[] _stepColliders = new ColliderSlot[64];

    // Last step's snapshots, kept whole for a step: its contacts, told as ended after this one, name their sides by place in them.
    private BodyEntry[] _lastBodies = new BodyEntry[64];
    private int _lastBodyCount;
    private ColliderSlot[] _lastColliders = new ColliderSlot[64];
    private int _lastColliderCount;
    private ColliderState[] _states = new ColliderState[64];
    private ColliderState[] _spareStates = new ColliderState[64];

    // What the pair scan reads of each collider, by its place in the grid's layout, one column per field so
    // its test reads eight places at a time: bounds as (minX, minY, -maxX, -maxY), its layer as a bit, its body.
    private const int Lanes = SpatialGrid.Pad;
    private float[] _minX = new float[64 + Lanes];
    private float[] _minY = new float[64 + Lanes];
    private float[] _negMaxX = new float[64 + Lanes];
    private float[] _negMaxY = new float[64 + Lanes];
    private uint[] _layerBits = new uint[64 + Lanes];
    private int[] _bodyColumn = new int[64 + Lanes];
    private int _stepColliderCount;
    private SolidPair[] _solid = new SolidPair[256];
    private int _solidCount;
    private float _maxShift;
    private int _removals;
    private int _removalsAtStep;

    private int[] _queryHits = new int[64];

    private float _cellSize = 1.5f;
    private bool _warnedLarge;
    private int _iterations = 2;

    public PhysicsWorld(LayerRegistry layers)
    {
        _layers = layers;
        Array.Fill(_layerCollides, uint.MaxValue);
        Array.Fill(_layerReports, uint.MaxValue);
        Simulation = new SimulationSystem(this);
        Callbacks = new CallbackSystem(this);
    }

    /// <summary>The step: runs in <see cref="FramePhase.FixedStep"/>.</summary>
    internal IFrameSystem Simulation { get; }

    /// <summary>The contact callbacks: run in <see cref="FramePhase.AfterFixedStep"/>.</summary>
    internal IFrameSystem Callbacks { get; }

    /// <summary>
    /// Side of a grid cell in world units. Colliders wider than a cell are tested against every other one,
    /// so keep it above the diameter of the common colliders (mobs, pickups, projectiles), but not far above.
    /// </summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The grid's cell size must be positive and finite.");
            _cellSize = value;
        }
    }

    /// <summary>Passes over the solid contacts per step; more lets a dense crowd settle with less overlap.</summary>
    public int SolverIterations
    {
        get => _iterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _iterations = value;
        }
    }

    public int BodyCount => _bodyCount;
    public int ColliderCount => _colliderCount;

    /// <summary>Touching pairs found by the last step that someone listens to.</summary>
    public int ContactCount => _contacts.Current.Count;

    /// <summary>The solid pairs the last step pushed apart, or found just touching.</summary>
    internal int SolidPairCount => _solidCount;

    public void SetLayerCollision(int layerA, int layerB, bool collide) => SetPair(_layerCollides, layerA, layerB, collide);

    public void SetLayerCollision(string layerA, string layerB, bool collide) =>
        SetLayerCollision(LayerNamed(layerA), LayerNamed(layerB), collide);

    public bool LayersCollide(int layerA, int layerB) => HasPair(_layerCollides, layerA, layerB);

    public bool LayersCollide(string layerA, string layerB) => LayersCollide(LayerNamed(layerA), LayerNamed(layerB));

    /// <summary>
    /// Whether contacts between the two layers are told to the handlers on either side. They are by default;
    /// a pair that is not still collides, so a packed crowd keeps apart without each member hearing every
    /// neighbour it brushes. Switching it mid-contact tells the contact's end, or its beginning, as it would a
    /// contact made or broken then.
    /// </summary>
    public void SetLayerContactReports(int layerA, int layerB, bool report) => SetPair(_layerReports, layerA, layerB, report);

    public void SetLayerContactReports(string layerA, string layerB, bool report) =>
        SetLayerContactReports(LayerNamed(layerA), LayerNamed(layerB), report);

    public bool LayerContactsReported(int layerA, int layerB) => HasPair(_layerReports, layerA, layerB);

    // A layer matrix is symmetric: each layer's row holds a bit for every layer it pairs with.
    private static void SetPair(uint[] matrix, int layerA, int layerB, bool on)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (on)
        {
            matrix[layerA] |= 1u << layerB;
            matrix[layerB] |= 1u << layerA;
        }
        else
        {
            matrix[layerA] &= ~(1u << layerB);
            matrix[layerB] &= ~(1u << layerA);
        }
    }

    private static bool HasPair(uint[] matrix, int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (matrix[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>The layers that <paramref name="layer"/> meets, as a mask for the queries.</summary>
    public int CollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)_layerCollides[layer]);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders that overlap or touch the circle, on the layers of
    /// <paramref name="layerMask"/>; returns how many, at most the array's length.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var hits = Gather(center, radius, layerMask, includeTriggers);
        var count = Math.Min(hits, results.Length);
        for (var i = 0; i < count; i++) results[i] = _stepColliders[_states[_queryHits[i]].Snap].Collider;
        return count;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the colliders that overlap or touch the circle.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        var hits = Gather(center, radius, layerMask, includeTriggers);
        for (var i = 0; i < hits; i++) results.Add(_stepColliders[_states[_queryHits[i]].Snap].Collider);
        return hits;
    }

    /// <summary>The collider whose outline is nearest the point and within <paramref name="radius"/> of it, or null.</summary>
    public Collider? FindNearest(Vector2 point, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var hits = Gather(point, radius, layerMask, includeTriggers);
        var best = -1;
        var bestDistance = float.MaxValue;
        var bestCenter = float.MaxValue;
        for (var h = 0; h < hits; h++)
        {
            ref var s = ref _states[_queryHits[h]];
            var distance = Shapes.Distance(point, s.Kind, s.Center, s.Extent);
            var center = Vector2.DistanceSquared(point, s.Center);
            if (distance < bestDistance || (distance == bestDistance && center < bestCenter))
            {
                best = _queryHits[h];
                bestDistance = distance;
                bestCenter = center;
            }
        }
        return best < 0 ? null : _stepColliders[_states[best].Snap].Collider;
    }

    internal void Register(PhysicsBody body)
    {
        if (body.Slot >= 0) return;
        if (_bodyCount == _bodies.Length) Array.Resize(ref _bodies, _bodies.Length * 2);
        body.Slot = _bodyCount;
        body.Owner.InPhysics = true;
        _bodies[_bodyCount++] = new BodyEntry { Body = body, Owner = body.Owner, Transform = body.Transform };
        ForgetBodiesBelow(body.Owner);
    }

    internal void Unregister(PhysicsBody body)
    {
        var slot = body.Slot;
        if (slot < 0) return;
        ref var last = ref _bodies[--_bodyCount];
        var moved = last.Body;
        moved.Slot = slot;
        _bodies[slot] = last;
        last = default;
        body.Slot = -1;
        ForgetBodiesBelow(body.Owner);
        // Colliders keep their body's slot: those of the body that took the freed one look it up again.
        if (!ReferenceEquals(moved, body)) ForgetBodiesBelow(moved.Owner);
        _removals++;
    }

    internal void Register(Collider collider)
    {
        if (collider.Slot >= 0) return;
        if (_colliderCount == _colliders.Length) Array.Resize(ref _colliders, _colliders.Length * 2);
        collider.Slot = _colliderCount;
        collider.Id = ++_nextColliderId;
        collider.Owner.InPhysics = true;
        _colliders[_colliderCount++] = new ColliderEntry { Collider = collider, Owner = collider.Owner, Transform = collider.Transform, Id = collider.Id };
        Reshape(collider);
    }

    /// <summary>Copies a registered collider's shape, offset and trigger flag into its entry.</summary>
    internal void Reshape(Collider collider)
    {
        ref var entry = ref _colliders[collider.Slot];
        entry.Kind = collider.Kind;
        entry.Shape = collider.Shape;
        entry.Offset = collider.Offset;
        entry.Trigger = collider.IsTrigger;
    }

    // The collider's contacts are not touched here: the next step does not find them again and ends them,
    // and until then its old id makes them invalid for callbacks and queries.
    internal void Unregister(Collider collider)
    {
        var slot = collider.Slot;
        if (slot < 0) return;
        ref var last = ref _colliders[--_colliderCount];
        last.Collider.Slot = slot;
        _colliders[slot] = last;
        last = default;
        collider.Slot = -1;
        collider.Id = 0;
        _removals++;
    }

    // An object queued for destruction leaves physics at once: a later fixed step of the same frame
    // must not report contacts from it, and the other sides hear it end.
    internal void ForgetQueuedForDestroy(SceneObject obj, Component? only)
    {
        switch (only)
        {
            case Collider collider:
                Unregister(collider);
                return;
            case PhysicsBody body:
                Unregister(body);
                return;
            case not null:
                return;
        }
        var colliders = _forgetColliders;
        obj.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders) Unregister(c);
        colliders.Clear();
        var bodies = _forgetBodies;
        obj.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var b in bodies) Unregister(b);
        bodies.Clear();
    }

    private readonly List<Collider> _forgetColliders = [];
    private readonly List<PhysicsBody> _forgetBodies = [];
    private readonly List<Collider> _rebind = [];

    /// <summary>A component was added to or removed from <paramref name="obj"/>.</summary>
    internal void ComponentsChanged(SceneObject obj, Component component)
    {
        if (obj.InPhysics) OwnerChanged();
        // The object's handler span is stale: its noted only handler is no longer sure to be the only one.
        var sole = obj.SoleHandler;
        if (sole != null) sole.OnlyHandler = false;
        // A body, even a disabled one, claims the colliders here and below.
        if (component is PhysicsBody) ForgetBodiesBelow(obj);
    }

    // Each collider keeps its object's layer, the callbacks it and its body's object listen to, and its
    // object's only handler, as of this count: reading them from every collider's object each step was a
    // visit to thousands of objects for facts that hardly ever change.
    private int _ownerFacts = 1;

    /// <summary>An object with a collider or body changed its layer or its components.</summary>
    internal void OwnerChanged() => _ownerFacts++;

    /// <summary>
    /// The colliders at or below <paramref name="obj"/> look their body up again at the next step: a body
    /// there came, went or was switched, or the object changed parent.
    /// </summary>
    internal void ForgetBodiesBelow(SceneObject obj)
    {
        var colliders = _rebind;
        obj.GetComponentsInChildren(colliders, includeInactive: true);
        for (var i = 0; i < colliders.Count; i++)
        {
            var slot = colliders[i].Slot;
            if (slot >= 0) _colliders[slot].BodyKnown = false;
        }
        colliders.Clear();
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        CarryEnded();
        (_stepBodies, _lastBodies) = (_lastBodies, _stepBodies);
        (_stepBodyCount, _lastBodyCount) = (_lastBodyCount, _stepBodyCount);
        (_stepColliders, _lastColliders) = (_lastColliders, _stepColliders);
        (_stepColliderCount, _lastColliderCount) = (_lastColliderCount, _stepColliderCount);
        MoveBodies(dt);
        SnapshotColliders();
        _grid.Build(_states, _stepColliderCount, _cellSize, KeepOffset);
        WarnIfManyLarge();
        LayOutByCell();
        _contacts.BeginStep();
        FindPairs();
        _contacts.EndStep();
        Solve();
        WriteBack();
        _removalsAtStep = _removals;
    }

    /// <summary>
    /// Tells the objects about the contacts that ended, began and lasted in the last step. Without the
    /// world's <paramref name="time"/> no contact stays quiet.
    /// </summary>
    internal void DispatchContacts(GameTime? time = null)
    {
        var overflow = _contacts.Overflow;
        for (var i = 0; i < overflow.Count; i++) SendExit(in overflow.Items[i]);
        for (var n = 0; n < _contacts.EndedCount; n++) SendExit(Ended(_contacts.EndedAt(n)));
        _contacts.ClearEnded();

        // A quiet contact's seconds are counted from the last Update, the one before this frame's fixed steps.
        var now = time?.ScaledTime ?? double.NaN;
        var lastUpdate = time == null ? double.NaN : now - time.FrameDeltaTime;
        var c = _contacts.Current;
        for (var i = 0; i < c.Count; i++)
        {
            // Until something is switched off, every contact of the step is live: skip the look.
            if (_removals != _removalsAtStep && !IsLive(c, i)) continue;
            var flags = c.Flags[i];
            var trigger = (flags & ContactList.Trigger) != 0;
            c.Flags[i] = (byte)(flags | ContactList.ToldA);
            ref var sides = ref c.Pair[i];
            ref var a = ref _stepColliders[sides.A];
            ref var b = ref _stepColliders[sides.B];
            Tell(trigger, (flags & ContactList.ToldA) == 0, c.ListenA[i], ref a, StepBody(sides.BodyA), ref b, -c.Normal[i], ref c.QuietA[i], now, lastUpdate);
            // A handler on the first side may have removed the other.
            if (_removals != _removalsAtStep && !IsLive(c, i)) continue;
            c.Flags[i] |= ContactList.ToldB;
            Tell(trigger, (flags & ContactList.ToldB) == 0, c.ListenB[i], ref b, StepBody(sides.BodyB), ref a, c.Normal[i], ref c.QuietB[i], now, lastUpdate);
        }
    }

    // As Send, but the side's one listener may leave its stays unheard: its own object's only handler, or,
    // when its own object does not listen, its body object's only handler.
    private void Tell(bool trigger, bool enter, int listen, ref ColliderSlot self, PhysicsBody? selfBody, ref ColliderSlot other,
        Vector2 normal, ref ContactList.Quiet quiet, double now, double lastUpdate)
    {
        var kind = Kind(trigger, enter);
        var bit = 1 << (int)kind;
        var own = (listen & bit) != 0;
        if (own)
        {
            if (self.Handler is { OnlyHandler: true } handler) TellOnly(kind, enter, self.Owner, handler, ref self, ref other, normal, ref quiet, now, lastUpdate);
            else Deliver(kind, self.Owner, self.Collider, other.Collider, normal);
        }
        if ((listen & (bit << 6)) == 0 || selfBody == null) return;
        var bodyOwner = selfBody.Owner;
        if (!own && SoleHandlerOf(bodyOwner) is { } sole) TellOnly(kind, enter, bodyOwner, sole, ref self, ref other, normal, ref quiet, now, lastUpdate);
        else Deliver(kind, bodyOwner, self.Collider, other.Collider, normal);
    }

    private void TellOnly(ContactCallback kind, bool enter, SceneObject target, Component handler, ref ColliderSlot self, ref ColliderSlot other,
        Vector2 normal, ref ContactList.Quiet quiet, double now, double lastUpdate)
    {
        if (!enter && IsQuiet(quiet, handler, other.Owner, now)) return;
        // An ask left from outside a callback is not this contact's.
        _quietAsker = null;
        DeliverToSole(kind, target, handler, self.Collider, other.Collider, normal);
        var asked = ReferenceEquals(_quietAsker, handler);
        _quietAsker = null;
        quiet.Stamp = 0;
        if (asked && handler.OnlyHandler) Quieten(ref quiet, handler, other.Owner, lastUpdate);
    }

    private static Component? SoleHandlerOf(SceneObject target)
    {
        if (target.HandlerVersion != target.ComponentVersion) SpanHandlers(target);
        return target.SoleHandler is { OnlyHandler: true } sole ? sole : null;
    }

    private static bool IsQuiet(in ContactList.Quiet quiet, Component handler, SceneObject other, double now) =>
        quiet.Stamp != 0 && quiet.Stamp == handler.QuietStamp && now < quiet.Until
        && quiet.Watch == Watch(other) && quiet.ParentWatch == ParentWatch(other);

    // Each count only grows, so the sum changes whenever one does; while the parent count holds, so does
    // the parent, and the same goes for its sum.
    private static int Watch(SceneObject other) => other.EnableVersion + other.ComponentVersion + other.ParentVersion;

    private static int ParentWatch(SceneObject other) =>
        other.Transform.Parent is { } parent ? parent.Owner.EnableVersion + parent.Owner.ComponentVersion : 0;

    private int _quietStamps;
    private Component? _quietAsker;
    private float _quietAsked;

    /// <summary>What <see cref="Component.QuietContact"/> asked; heard when its component is being told a contact.</summary>
    internal void AskQuiet(Component handler, float seconds)
    {
        _quietAsker = handler;
        _quietAsked = seconds;
    }

    // A stamp is new each time a woken handler quiets a contact, so no other handler's stamp can match it.
    private void Quieten(ref ContactList.Quiet quiet, Component handler, SceneObject other, double lastUpdate)
    {
        if (handler.QuietStamp == 0)
        {
            if (++_quietStamps == 0) _quietStamps++;
            handler.QuietStamp = _quietStamps;
        }
        quiet.Stamp = handler.QuietStamp;
        var until = lastUpdate + _quietAsked;
        var rounded = (float)until;
        quiet.Until = rounded > until ? MathF.BitDecrement(rounded) : rounded;
        quiet.Watch = Watch(other);
        quiet.ParentWatch = ParentWatch(other);
    }

    private PhysicsBody? StepBody(int index) => index >= 0 ? _stepBodies[index].Body : null;

    private PhysicsBody? LastBody(int index) => index >= 0 ? _lastBodies[index].Body : null;

    // Last step's ended contacts, never told because no callbacks ran since: kept with their objects, as the
    // snapshots they point into are about to be reused.
    private void CarryEnded()
    {
        var overflow = _contacts.Overflow;
        for (var n = 0; n < _contacts.EndedCount; n++) overflow.Append() = Ended(_contacts.EndedAt(n));
    }

    // Last step's contact i, with its sides read from last step's snapshots.
    private EndedContactList.Entry Ended(int i)
    {
        var previous = _contacts.Previous;
        ref var sides = ref previous.Pair[i];
        ref var a = ref _lastColliders[sides.A];
        ref var b = ref _lastColliders[sides.B];
        return new EndedContactList.Entry
        {
            A = a.Collider,
            OwnerA = a.Owner,
            BodyA = LastBody(sides.BodyA),
            B = b.Collider,
            OwnerB = b.Owner,
            BodyB = LastBody(sides.BodyB),
            Normal = previous.Normal[i],
            ListenA = previous.ListenA[i],
            ListenB = previous.ListenB[i],
            Flags = previous.Flags[i],
        };
    }

    private static void SendExit(in EndedContactList.Entry e)
    {
        var kind = (e.Flags & ContactList.Trigger) != 0 ? ContactCallback.TriggerExit : ContactCallback.CollisionExit;
        if ((e.Flags & ContactList.ToldA) != 0) Send(kind, e.ListenA, e.A, e.OwnerA, null, e.BodyA, e.B, -e.Normal);
        if ((e.Flags & ContactList.ToldB) != 0) Send(kind, e.ListenB, e.B, e.OwnerB, null, e.BodyB, e.A, e.Normal);
    }

    // How many places ahead the step's loops over bodies and colliders fetch the objects they visit.
    private const int FetchAhead = 8;

    private void MoveBodies(float dt)
    {
        if (_stepBodies.Length < _bodyCount)
        {
            _stepBodies = new BodyEntry[_bodies.Length];
            _bodyStates = new BodyState[_bodies.Length];
            _bodyPositions = new Vector2[_bodies.Length];
        }
        else
        {
            Array.Clear(_stepBodies, _bodyCount, _stepBodyCount > _bodyCount ? _stepBodyCount - _bodyCount : 0);
        }
        _stepBodyCount = _bodyCount;
        for (var i = 0; i < _bodyCount; i++)
        {
            // A crowd's bodies and transforms lie all over the heap: the ones some places ahead are
            // fetched while this one moves.
            if (i + FetchAhead < _bodyCount)
            {
                ref readonly var ahead = ref _bodies[i + FetchAhead];
                CacheHint.Fetch(ahead.Body);
                CacheHint.Fetch(ahead.Transform);
            }
            ref var entry = ref _bodies[i];
            var body = entry.Body;
            _stepBodies[i] = entry;
            ref var s = ref _bodyStates[i];
            entry.Transform.GetWorldMatrix(out s.World, out s.Z);
            s.Start = new Vector2(s.World.M31, s.World.M32);

            var v = body.Velocity;
            var inverse = 0f;
            if (!body.IsKinematic)
            {
                inverse = 1f / body.Mass;
                v += body.PendingForce * (inverse * dt);
                body.PendingForce = Vector2.Zero;
                if (body.LinearDrag > 0f)
                {
                    v *= 1f / (1f + body.LinearDrag * dt);
                    if (v.LengthSquared() < RestSpeed * RestSpeed) v = Vector2.Zero;
                }
            }
            var invMass = new Vector2(inverse, inverse);
            var constraints = body.Constraints;
            if ((constraints & BodyConstraints.FreezePositionX) != 0)
            {
                v.X = 0f;
                invMass.X = 0f;
            }
            if ((constraints & BodyConstraints.FreezePositionY) != 0)
            {
                v.Y = 0f;
                invMass.Y = 0f;
            }
            body.Velocity = v;
            s.InverseMass = invMass;
            s.Dynamic = !body.IsKinematic;
            s.Moved = s.Start + v * dt;
            _bodyPositions[i] = s.Moved;
        }
    }

    private void SnapshotColliders()
    {
        if (_stepColliders.Length < _colliderCount) _stepColliders = new ColliderSlot[_colliders.Length];
        if (_states.Length < _colliderCount)
        {
            _states = new ColliderState[_colliders.Length];
            _spareStates = new ColliderState[_colliders.Length];
            // Room past the end, so the last positions are read eight at a time like the rest.
            _minX = new float[_colliders.Length + Lanes];
            _minY = new float[_colliders.Length + Lanes];
            _negMaxX = new float[_colliders.Length + Lanes];
            _negMaxY = new float[_colliders.Length + Lanes];
            _layerBits = new uint[_colliders.Length + Lanes];
            _bodyColumn = new int[_colliders.Length + Lanes];
            _queryHits = new int[_colliders.Length];
        }
        var n = 0;
        Vector2 center, extent;
        for (var i = 0; i < _colliderCount; i++)
        {
            // Only a collider off its body's object visits its transform; that one is fetched ahead.
            if (i + FetchAhead < _colliderCount && !_colliders[i + FetchAhead].OnBody) CacheHint.Fetch(_colliders[i + FetchAhead].Transform);
            ref var entry = ref _colliders[i];
            if (!entry.BodyKnown) FindBody(ref entry);
            var bodyIndex = entry.BodySlot;
            // A disabled body takes its colliders out of the simulation with it.
            if (bodyIndex < 0 && entry.Body != null) continue;
            // A collider on its body's own object is measured from the matrix the body's move read, without another visit to the transform.
            if (entry.OnBody && bodyIndex >= 0) Collider.Measure(entry.Kind, entry.Offset, entry.Shape, _bodyStates[bodyIndex].World, out center, out extent);
            else Collider.Measure(entry.Kind, entry.Offset, entry.Shape, entry.Transform.WorldMatrix, out center, out extent);
            if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(extent.X) || !float.IsFinite(extent.Y)) continue;

            ref var s = ref _states[n];
            if (bodyIndex >= 0)
            {
                ref var b = ref _bodyStates[bodyIndex];
                s.Relative = center - b.Start;
                center = b.Moved + s.Relative;
                s.Dynamic = b.Dynamic;
                s.InverseMass = b.InverseMass;
            }
            else
            {
                s.Relative = Vector2.Zero;
                s.Dynamic = false;
                s.InverseMass = Vector2.Zero;
            }
            s.Center = center;
            s.Extent = extent;
            s.Body = bodyIndex;
            s.Id = entry.Id;
            if (entry.Facts != _ownerFacts) NoteOwnerFacts(ref entry, bodyIndex);
            s.Layer = entry.Layer;
            s.Kind = entry.Kind;
            s.Trigger = entry.Trigger;
            s.Listen = entry.Listen;
            s.Snap = n;
            ref var slot = ref _stepColliders[n++];
            slot.Collider = entry.Collider;
            slot.Owner = entry.Owner;
            slot.Handler = entry.Handler;
        }
        if (_stepColliderCount > n)
        {
            Array.Clear(_stepColliders, n, _stepColliderCount - n);
        }
        _stepColliderCount = n;
    }

    private void NoteOwnerFacts(ref ColliderEntry entry, int bodyIndex)
    {
        var owner = entry.Owner;
        entry.Layer = (byte)(owner.Layer & 31);
        // The callbacks its object listens to, and shifted by 6 those its body's object does when that is another object.
        var listen = entry.OwnListeners.Of(owner);
        if (bodyIndex >= 0)
        {
            var bodyOwner = _bodies[bodyIndex].Owner;
            if (!ReferenceEquals(bodyOwner, owner)) listen |= entry.BodyListeners.Of(bodyOwner) << 6;
        }
        entry.Listen = listen;
        Component? handler = null;
        if ((listen & 63) != 0)
        {
            if (owner.HandlerVersion != owner.ComponentVersion) SpanHandlers(owner);
            handler = owner.SoleHandler;
        }
        entry.Handler = handler;
        entry.Facts = _ownerFacts;
    }

    // The nearest body on the collider's object or above it; its slot stays right until bodies or the hierarchy change.
    private static void FindBody(ref ColliderEntry entry)
    {
        var body = entry.Collider.GetComponentInParent<PhysicsBody>();
        entry.Body = body;
        entry.BodySlot = body?.Slot ?? -1;
        entry.OnBody = body != null && ReferenceEquals(body.Owner, entry.Owner);
        entry.BodyKnown = true;
        // Its body's object may be another: what that one listens to is looked at again.
        entry.Facts = 0;
    }

    private void WarnIfManyLarge()
    {
        var large = _stepColliderCount - _grid.SmallCount;
        if (_warnedLarge || large <= 64) return;
        _warnedLarge = true;
        Log.Warning($"[Physics] {large} colliders are wider than a grid cell ({_cellSize}) and are tested against every other; raise PhysicsWorld.CellSize");
    }

    // Puts the step's states in the grid's order, so neighbours sit next to each other in memory.
    private void LayOutByCell()
    {
        var order = _grid.Order;
        var states = _states;
        for (var n = 0; n < _stepColliderCount; n++)
        {
            var from = order[n];
            ref var s = ref states[from];
            _spareStates[n] = s;
            // Bounds reach half the keeping distance further, so two colliders just apart still pass the bounds test.
            var bounds = s.Extent + new Vector2(KeepOffset * 0.5f);
            var min = s.Center - bounds;
            var max = s.Center + bounds;
            _minX[n] = min.X;
            _minY[n] = min.Y;
            _negMaxX[n] = -max.X;
            _negMaxY[n] = -max.Y;
            _layerBits[n] = 1u << s.Layer;
            _bodyColumn[n] = s.Body;
        }
        (_states, _spareStates) = (_spareStates, states);
    }

    // Each small collider meets the ones after it in its own cell and those in four of its eight neighbours
    // (right, and the three above), so every pair of neighbours is met exactly once. Each large one meets
    // the small ones in the cells it covers, or all of them when it covers more cells than there are, and
    // the large ones after it.
    private void FindPairs()
    {
        _solidCount = 0;
        var states = _states;
        var small = _grid.SmallCount;
        for (var i = 0; i < small; i++)
        {
            var x = _grid.CellX(i);
            var y = _grid.CellY(i);
            var collides = _layerCollides[states[i].Layer];
            var probe = new Probe(this, i, collides);
            _grid.Bucket(x, y, out _, out var ownEnd, out var ownLayers);
            if ((ownLayers & collides) != 0) MeetRun(i, in probe, x, y, i + 1, ownEnd, anyCell: false);
            MeetNeighbour(i, in probe, collides, x + 1, y);
            MeetNeighbour(i, in probe, collides, x - 1, y + 1);
            MeetNeighbour(i, in probe, collides, x, y + 1);
            MeetNeighbour(i, in probe, collides, x + 1, y + 1);
        }

        for (var i = small; i < _stepColliderCount; i++)
        {
            var collides = _layerCollides[states[i].Layer];
            var minX = _minX[i];
            var minY = _minY[i];
            var maxX = -_negMaxX[i];
            var maxY = -_negMaxY[i];
            var x0 = _grid.Cell(minX) - 1;
            var y0 = _grid.Cell(minY) - 1;
            var x1 = _grid.Cell(maxX) + 1;
            var y1 = _grid.Cell(maxY) + 1;
            var probe = new Probe(this, i, collides);
            if (((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) <= small)
            {
                // A small collider reaches at most half a cell past its centre's cell, so the ring of cells
                // around need only be visited as far as that: the ones left out hold nothing that is Near.
                var margin = _grid.CellSize * TrimReach;
                x0 = Math.Max(x0, _grid.Cell(minX - margin));
                y0 = Math.Max(y0, _grid.Cell(minY - margin));
                x1 = Math.Min(x1, _grid.Cell(maxX + margin));
                y1 = Math.Min(y1, _grid.Cell(maxY + margin));
                for (var cy = y0; cy <= y1; cy++)
                for (var cx = x0; cx <= x1; cx++) MeetNeighbour(i, in probe, collides, cx, cy);
            }
            else
            {
                MeetRun(i, in probe, 0, 0, 0, small, anyCell: true);
            }
            MeetRun(i, in probe, 0, 0, i + 1, _stepColliderCount, anyCell: true);
        }
    }

    // A bucket holding no layer that a meets is passed over whole; the layer test is the one Consider makes.
    private void MeetNeighbour(int i, in Probe probe, uint collides, int cx, int cy)
    {
        _grid.Bucket(cx, cy, out var start, out var end, out var layers);
        if ((layers & collides) != 0) MeetRun(i, in probe, cx, cy, start, end, anyCell: false);
    }

    // Meets the positions of the run that are near i: on a layer it meets, not both static, with overlapping
    // bounds and, unless anyCell is set, in the cell asked for, as a bucket holds other cells too. Eight
    // positions are tested at once without a branch (in a mixed crowd each test alone is a coin toss the
    // processor would guess wrong), and those that pass are met in the order a plain walk of the run meets them.
    private void MeetRun(int i, in Probe probe, int cx, int cy, int start, int end, bool anyCell)
    {
        ref var minX = ref MemoryMarshal.GetArrayDataReference(_minX);
        ref var minY = ref MemoryMarshal.GetArrayDataReference(_minY);
        ref var negMaxX = ref MemoryMarshal.GetArrayDataReference(_negMaxX);
        ref var negMaxY = ref MemoryMarshal.GetArrayDataReference(_negMaxY);
        ref var layers = ref MemoryMarshal.GetArrayDataReference(_layerBits);
        ref var bodies = ref MemoryMarshal.GetArrayDataReference(_bodyColumn);
        ref var cellX = ref MemoryMarshal.GetArrayDataReference(_grid.CellXs);
        ref var cellY = ref MemoryMarshal.GetArrayDataReference(_grid.CellYs);
        var inX = Vector256.Create(cx);
        var inY = Vector256.Create(cy);
        var last = Vector256.Create(end - 1);
        for (var j = start; j < end; j += Lanes)
        {
            var at = (nuint)j;
            var bounds = Vector256.GreaterThanOrEqual(probe.MaxX, Vector256.LoadUnsafe(ref minX, at))
                & Vector256.GreaterThanOrEqual(probe.MaxY, Vector256.LoadUnsafe(ref minY, at))
                & Vector256.GreaterThanOrEqual(probe.NegMinX, Vector256.LoadUnsafe(ref negMaxX, at))
                & Vector256.GreaterThanOrEqual(probe.NegMinY, Vector256.LoadUnsafe(ref negMaxY, at));
            var pass = bounds.AsInt32()
                & ~Vector256.Equals(Vector256.LoadUnsafe(ref layers, at) & probe.Collides, Vector256<uint>.Zero).AsInt32()
                & Vector256.LessThanOrEqual(Vector256.Create(j) + Vector256<int>.Indices, last);
            if (!anyCell) pass &= Vector256.Equals(Vector256.LoadUnsafe(ref cellX, at), inX) & Vector256.Equals(Vector256.LoadUnsafe(ref cellY, at), inY);
            // Two static sides never meet.
            if (probe.Static) pass &= Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref bodies, at), Vector256<int>.Zero);
            var hits = pass.ExtractMostSignificantBits();
            while (hits != 0)
            {
                var k = BitOperations.TrailingZeroCount(hits);
                hits &= hits - 1;
                Consider(i, j + k);
            }
        }
    }

    private void Consider(int i, int j)
    {
        ref var a = ref _states[i];
        ref var b = ref _states[j];
        var trigger = a.Trigger || b.Trigger;
        float depth;
        Vector2 normal;
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            // The common case, crowds of circles: reject on the squared distance before any root.
            var d = b.Center - a.Center;
            var reach = a.Extent.X + b.Extent.X + KeepOffset;
            var squared = d.LengthSquared();
            if (squared > reach * reach) return;
            if (a.Body >= 0 && a.Body == b.Body) return;
            if ((_layerCollides[a.Layer] & (1u << b.Layer)) == 0) return;
            if (!trigger && !a.Dynamic && !b.Dynamic) return;
            var distance = MathF.Sqrt(squared);
            normal = distance > 1e-6f ? d / distance : Vector2.UnitY;
            depth = a.Extent.X + b.Extent.X - distance;
        }
        else
        {
            if (a.Body >= 0 && a.Body == b.Body) return;
            if ((_layerCollides[a.Layer] & (1u << b.Layer)) == 0) return;
            if (!trigger && !a.Dynamic && !b.Dynamic) return;
            depth = Shapes.Penetration(a.Kind, a.Center, a.Extent, b.Kind, b.Center, b.Extent, out normal);
            if (depth < -KeepOffset) return;
        }
        // Closer than this a contact begins; between this and the keeping distance only one under way goes on.
        var begins = depth >= (trigger ? 0f : -ContactOffset);
        // Nobody on either side listens, or the layers' contacts are told to nobody: nothing to remember; a
        // listener added later hears the contact begin.
        if ((a.Listen | b.Listen) == 0 || (_layerReports[a.Layer] & (1u << b.Layer)) == 0)
        {
            if (!begins) return;
        }
        else if (!_contacts.Add(a.Snap, b.Snap, a.Body, b.Body, a.Id, b.Id, a.Listen, b.Listen, normal, trigger, begins)) return;
        if (!trigger && depth > -ContactOffset)
        {
            if (_solidCount == _solid.Length) Array.Resize(ref _solid, _solid.Length * 2);
            ref var pair = ref _solid[_solidCount++];
            pair.BodyA = a.Body;
            pair.BodyB = b.Body;
            pair.OffsetA = a.Body >= 0 ? a.Relative : a.Center;
            pair.OffsetB = b.Body >= 0 ? b.Relative : b.Center;
            pair.ExtentA = a.Extent;
            pair.ExtentB = b.Extent;
            pair.KindA = a.Kind;
            pair.KindB = b.Kind;
            var ia = a.InverseMass;
            var ib = b.InverseMass;
            var sum = ia + ib;
            pair.ShareA = new Vector2(sum.X > 0f ? ia.X / sum.X : 0f, sum.Y > 0f ? ia.Y / sum.Y : 0f);
            pair.ShareB = new Vector2(sum.X > 0f ? ib.X / sum.X : 0f, sum.Y > 0f ? ib.Y / sum.Y : 0f);
        }
    }

    // Gauss-Seidel over the solid pairs: each pass pushes a pair apart at once, so later pairs see it.
    private void Solve()
    {
        var bodies = _bodyPositions;
        for (var pass = 0; pass < _iterations; pass++)
        {
            for (var p = 0; p < _solidCount; p++)
            {
                ref var pair = ref _solid[p];
                var ca = pair.BodyA >= 0 ? bodies[pair.BodyA] + pair.OffsetA : pair.OffsetA;
                var cb = pair.BodyB >= 0 ? bodies[pair.BodyB] + pair.OffsetB : pair.OffsetB;
                float depth;
                Vector2 n;
                if (pair.KindA == ShapeKind.Circle && pair.KindB == ShapeKind.Circle)
                {
                    var d = cb - ca;
                    var reach = pair.ExtentA.X + pair.ExtentB.X;
                    var squared = d.LengthSquared();
                    if (squared >= reach * reach) continue;
                    var distance = MathF.Sqrt(squared);
                    n = distance > 1e-6f ? d / distance : Vector2.UnitY;
                    depth = reach - distance;
                }
                else
                {
                    depth = Shapes.Penetration(pair.KindA, ca, pair.ExtentA, pair.KindB, cb, pair.ExtentB, out n);
                    if (depth <= 0f) continue;
                }
                var push = n * depth;
                if (pair.BodyA >= 0) bodies[pair.BodyA] -= push * pair.ShareA;
                if (pair.BodyB >= 0) bodies[pair.BodyB] += push * pair.ShareB;
            }
        }
    }

    private void WriteBack()
    {
        var maxShift = 0f;
        for (var i = 0; i < _stepBodyCount; i++)
        {
            if (i + FetchAhead < _stepBodyCount) CacheHint.Fetch(_stepBodies[i + FetchAhead].Transform);
            ref var s = ref _bodyStates[i];
            var position = _bodyPositions[i];
            var shift = Vector2.DistanceSquared(position, s.Moved);
            if (shift > maxShift) maxShift = shift;
            if (position != s.Start) _stepBodies[i].Transform.Position = new Vector3(position.X, position.Y, s.Z);
        }
        _maxShift = MathF.Sqrt(maxShift);
        for (var i = 0; i < _stepColliderCount; i++)
        {
            ref var c = ref _states[i];
            if (c.Body >= 0) c.Center = _bodyPositions[c.Body] + c.Relative;
        }
    }

    private int Gather(Vector2 center, float radius, int layerMask, bool includeTriggers)
    {
        if (!(radius >= 0f)) return 0;
        // Small colliders are filed by centre: one touching the circle has its centre within half a cell of it.
        var reach = radius + _maxShift + _grid.CellSize * 0.5f;
        var x0 = _grid.Cell(center.X - reach);
        var y0 = _grid.Cell(center.Y - reach);
        var x1 = _grid.Cell(center.X + reach);
        var y1 = _grid.Cell(center.Y + reach);
        var hits = 0;
        if (((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) > _stepColliderCount)
        {
            for (var i = 0; i < _stepColliderCount; i++) TryHit(i, center, radius, layerMask, includeTriggers, ref hits);
            return hits;
        }
        var keys = _grid.CellKey;
        for (var cy = y0; cy <= y1; cy++)
        for (var cx = x0; cx <= x1; cx++)
        {
            var key = SpatialGrid.Key(cx, cy);
            _grid.Bucket(cx, cy, out var start, out var end);
            for (var j = start; j < end; j++)
            {
                if (keys[j] == key) TryHit(j, center, radius, layerMask, includeTriggers, ref hits);
            }
        }
        for (var i = _grid.SmallCount; i < _stepColliderCount; i++) TryHit(i, center, radius, layerMask, includeTriggers, ref hits);
        return hits;
    }

    private void TryHit(int i, Vector2 center, float radius, int layerMask, bool includeTriggers, ref int hits)
    {
        ref var s = ref _states[i];
        if ((layerMask & (1 << s.Layer)) == 0) return;
        if (s.Trigger && !includeTriggers) return;
        // Skip colliders disabled, or whose body was, since the step.
        if (_stepColliders[s.Snap].Collider.Id != s.Id) return;
        if (s.Body >= 0 && _stepBodies[s.Body].Body.Slot < 0) return;
        if (Shapes.Penetration(ShapeKind.Circle, center, new Vector2(radius, radius), s.Kind, s.Center, s.Extent, out _) < 0f) return;
        _queryHits[hits++] = i;
    }

    private bool IsLive(ContactList c, int i)
    {
        var key = c.Key[i];
        ref var sides = ref c.Pair[i];
        var bodyA = StepBody(sides.BodyA);
        var bodyB = StepBody(sides.BodyB);
        return _stepColliders[sides.A].Collider.Id == ContactList.IdA(key) && _stepColliders[sides.B].Collider.Id == ContactList.IdB(key)
            && (bodyA == null || bodyA.Slot >= 0) && (bodyB == null || bodyB.Slot >= 0);
    }

    private static ContactCallback Kind(bool trigger, bool enter) =>
        trigger ? (enter ? ContactCallback.TriggerEnter : ContactCallback.TriggerStay) : (enter ? ContactCallback.CollisionEnter : ContactCallback.CollisionStay);

    // The collider's own object hears it, and so does its body's object when that is another one.
    // The object's only handler noted by the step, while its components stay as they were, is told without a look at the object.
    private static void Send(ContactCallback kind, int listen, Collider self, SceneObject selfOwner, Component? selfHandler, PhysicsBody? selfBody, Collider other, Vector2 normal)
    {
        var bit = 1 << (int)kind;
        if ((listen & bit) != 0)
        {
            if (selfHandler is { OnlyHandler: true }) DeliverToSole(kind, selfOwner, selfHandler, self, other, normal);
            else Deliver(kind, selfOwner, self, other, normal);
        }
        if ((listen & (bit << 6)) != 0 && selfBody != null) Deliver(kind, selfBody.Owner, self, other, normal);
    }

    // Only the span of the list holding contact handlers is walked: the rest would be skipped anyway.
    private static void Deliver(ContactCallback kind, SceneObject target, Collider self, Collider other, Vector2 normal)
    {
        var version = target.ComponentVersion;
        if (target.HandlerVersion != version) SpanHandlers(target);
        var bit = 1 << (int)kind;
        var first = target.HandlerFirst;
        var end = target.HandlerEnd;
        // Most listening objects have a single handler: reached without the component list.
        if (end - first == 1)
        {
            var only = target.SoleHandler!;
            if ((only.ContactHandlers & bit) == 0 || !only.Live) return;
            DeliverTo(only, kind, target, self, other, normal);
            if (target.ComponentVersion != version) DeliverRest(kind, target, first + 1, self, other, normal);
            return;
        }
        var components = target.ComponentList;
        for (var i = first; i < end; i++)
        {
            var c = components[i];
            // Live: enabled, awake and on an active object, without walking up the hierarchy.
            if ((c.ContactHandlers & bit) == 0 || !c.Live) continue;
            DeliverTo(c, kind, target, self, other, normal);
            if (target.ComponentVersion == version) continue;
            DeliverRest(kind, target, i + 1, self, other, normal);
            return;
        }
    }

    /// <summary>Tells <paramref name="target"/>'s one handler, as <see cref="Deliver"/> would.</summary>
    private static void DeliverToSole(ContactCallback kind, SceneObject target, Component only, Collider self, Collider other, Vector2 normal)
    {
        if ((only.ContactHandlers & (1 << (int)kind)) == 0 || !only.Live) return;
        DeliverTo(only, kind, target, self, other, normal);
        // The handler changed its object's components.
        if (!only.OnlyHandler) DeliverRest(kind, target, target.HandlerFirst + 1, self, other, normal);
    }

    // A handler added or removed components: go on through the list as it now stands.
    private static void DeliverRest(ContactCallback kind, SceneObject target, int from, Collider self, Collider other, Vector2 normal)
    {
        var components = target.ComponentList;
        var bit = 1 << (int)kind;
        for (var k = from; k < components.Count; k++)
        {
            var c = components[k];
            if ((c.ContactHandlers & bit) == 0 || !c.Live) continue;
            DeliverTo(c, kind, target, self, other, normal);
        }
    }

    private static void SpanHandlers(SceneObject target)
    {
        var components = target.ComponentList;
        var first = components.Count;
        var end = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].ContactHandlers == 0) continue;
            if (i < first) first = i;
            end = i + 1;
        }
        target.HandlerFirst = first;
        target.HandlerEnd = end;
        if (target.SoleHandler != null) target.SoleHandler.OnlyHandler = false;
        var sole = end - first == 1 ? components[first] : null;
        if (sole != null) sole.OnlyHandler = true;
        target.SoleHandler = sole;
        target.HandlerVersion = target.ComponentVersion;
    }

    private static void DeliverTo(Component c, ContactCallback kind, SceneObject target, Collider self, Collider other, Vector2 normal)
    {
        try
        {
            switch (kind)
            {
                case ContactCallback.TriggerEnter: (c as ITriggerEnterHandler)?.OnTriggerEnter(other); break;
                case ContactCallback.TriggerStay: (c as ITriggerStayHandler)?.OnTriggerStay(other); break;
                case ContactCallback.TriggerExit: (c as ITriggerExitHandler)?.OnTriggerExit(other); break;
                case ContactCallback.CollisionEnter: (c as ICollisionEnterHandler)?.OnCollisionEnter(new Collision(other, self, normal)); break;
                case ContactCallback.CollisionStay: (c as ICollisionStayHandler)?.OnCollisionStay(new Collision(other, self, normal)); break;
                default: (c as ICollisionExitHandler)?.OnCollisionExit(new Collision(other, self, normal)); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Physics] {c.GetType().Name}.On{kind} of '{target.Name}' failed");
        }
    }

    private int LayerNamed(string name)
    {
        var layer = _layers.NameToLayer(name);
        if (layer < 0) throw new ArgumentException($"No layer is named '{name}'.", nameof(name));
        return layer;
    }

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
    }

    private sealed class SimulationSystem(PhysicsWorld physics) : IFrameSystem
    {
        public void Run(World world) => physics.Simulate(world.Time.FixedDeltaTime);
    }

    private sealed class CallbackSystem(PhysicsWorld physics) : IFrameSystem
    {
        public void Run(World world) => physics.DispatchContacts(world.Time);
    }

    /// <summary>
    /// A step's collider with its object, in a struct: an array of a class type checks every store
    /// against the array's element type. Kept in the order the step took them, not laid out by cell.
    /// </summary>
    internal struct ColliderSlot
    {
        public Collider Collider;

        /// <summary>Its object, so contacts reach the listeners without going through the collider.</summary>
        public SceneObject Owner;

        /// <summary>Its object's only contact handler at the step, or null when it has none or several; see <see cref="Component.OnlyHandler"/>.</summary>
        public Component? Handler;
    }

    /// <summary>A registered body and its transform, so a step reaches the transform without going through the object.</summary>
    private struct BodyEntry
    {
        public PhysicsBody Body;
        public SceneObject Owner;
        public Transform Transform;
    }

    /// <summary>
    /// A registered collider with what a step needs of it, kept up to date by its setters and by the changes
    /// of bodies and hierarchy, so a step reads its transform and its object but not the collider itself.
    /// </summary>
    private struct ColliderEntry
    {
        public Collider Collider;
        public SceneObject Owner;
        public Transform Transform;

        /// <summary>The body it rides, when <see cref="BodyKnown"/>; <see cref="BodySlot"/> is that body's slot, -1 while it is disabled.</summary>
        public PhysicsBody? Body;
        public ListenerCache OwnListeners;
        public ListenerCache BodyListeners;
        public Vector2 Offset;
        public Vector2 Shape;
        public int Id;
        public int BodySlot;
        public ShapeKind Kind;
        public bool Trigger;
        public bool BodyKnown;
        /// <summary>The owner facts below hold as of this count of <see cref="_ownerFacts"/>; 0 before they were read.</summary>
        public int Facts;
        public int Listen;
        public Component? Handler;
        public byte Layer;

        /// <summary>Its object is its body's object, so the two share a transform; as of <see cref="BodyKnown"/>.</summary>
        public bool OnBody;
    }

    /// <summary>
    /// A collider's reach, (maxX, maxY, -minX, -minY) of its bounds, what it meets and whether it is static,
    /// in every lane: bounds overlap when the reach is at least the other's (minX, minY, -maxX, -maxY).
    /// </summary>
    private readonly struct Probe(PhysicsWorld physics, int at, uint collides)
    {
        public readonly Vector256<float> MaxX = Vector256.Create(-physics._negMaxX[at]);
        public readonly Vector256<float> MaxY = Vector256.Create(-physics._negMaxY[at]);
        public readonly Vector256<float> NegMinX = Vector256.Create(-physics._minX[at]);
        public readonly Vector256<float> NegMinY = Vector256.Create(-physics._minY[at]);
        public readonly Vector256<uint> Collides = Vector256.Create(collides);
        public readonly bool Static = physics._bodyColumn[at] < 0;
    }
}

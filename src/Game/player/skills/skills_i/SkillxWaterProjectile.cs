/*
 * Drops water on several spots at once and turns each into a pool that hits through OnPoolHit. Use
 * picks the spots and launches one Drop per spot, which spawns the falling object and later the
 * pool, and sees the pool through to its end. The falling object is handed to a DropWatch, because
 * its animation still has to finish after the Drop has moved on to the pool. Both routines need
 * Begin before they are launched, and put themselves back on their spare stacks when they finish.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>Drops fall on random enemies in reach (or near the hero) and leave pools that hurt what stands in them.</summary>
public sealed class SkillxWaterProjectile : SkilloMagic
{
    // Filled at each use; the picks are read at once, so one list serves every use.
    private readonly List<Enemy> _targets = [];

    /// <summary>
    /// In seconds, and taken out of the pool's standing time, so the fade ends with
    /// waterPoolAliveDuration instead of adding to it.
    /// </summary>
    public const float POOL_FADE_ANIMATION = 0.3f;
    private const float FALLBACK_SPREAD = 3f;

    public Template? waterfallInstance;
    public Template? waterPoolInstance;
    public Transform? waterParent;
    public float waterPoolSize = 1f;
    public float waterPoolAliveDuration = 3f;
    /// <summary>
    /// Shared by the pools only; the falling drop is not set up with it. Start must have filled it
    /// before a pool appears.
    /// </summary>
    private SkillInstanceData? waterPoolInstanceData;

    protected override void Start()
    {
        waterPoolInstanceData = StandardInstanceData("water_pool", OnPoolHit, null, DestroyInstance);
        Transform.LocalPosition = Vector3.Zero;
        base.Start();
    }

    public override void Use()
    {
        var owner = OwnerPlayer;
        var count = 1 + ExtraProjectiles();
        // Too few enemies for one each gives no targets at all: every drop then lands near the hero.
        var targets = _targets;
        owner.GetRandomTarget(count, false, targets);
        PlaySound("water_projectile");
        for (var i = 0; i < count; i++)
        {
            Vector3 spot;
            if (IsUsable(targets, i)) spot = targets[i].CenterPosition;
            else
            {
                var center = owner.CenterPosition;
                // X and Y are drawn separately, so the spots fill a square around the hero, not a
                // circle: a corner lies about 4.2 units away, though each axis stops at 3.
                var x = World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD);
                var y = World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD);
                spot = new Vector3(center.X + x, center.Y + y, 0f);
            }
            var drop = _spareDrops.Count > 0 ? _spareDrops.Pop() : new Drop(this);
            // The spot is copied here with z flattened to 0, so drop and pool stay where the enemy
            // was at the time of use and do not follow it.
            drop.Begin(new Vector3(spot.X, spot.Y, 0f));
            LaunchRoutine(drop);
        }
    }

    // Several drops fall at every use, each watched by a second routine until its animation ends, so both
    // routines are kept for reuse.
    private readonly Stack<Drop> _spareDrops = new();
    private readonly Stack<DropWatch> _spareWatches = new();

    /// <summary>
    /// One drop: it falls, leaves its pool once most of its animation has played, the pool plays in,
    /// stands, fades and ends; back among the spares when done.
    /// </summary>
    private sealed class Drop(SkillxWaterProjectile skill) : KeptRoutine
    {
        private Vector3 _spot;
        private float _poolSize;
        private SceneObject? _drop;
        private Animator? _dropAnimator;
        private int _dropUse;
        private SceneObject? _pool;
        private SkillInstance? _instance;
        private Animator? _poolAnimator;
        private int _poolUse;
        private float _remaining;
        private readonly TweenWait _fade = new();
        /// <summary>
        /// The stage to resume at, with 5 for finished. A goto enters the next stage within the
        /// same call, so no resume is lost between them.
        /// </summary>
        private int _step;

        public void Begin(Vector3 spot)
        {
            _spot = spot;
            _step = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _poolSize = skill.waterPoolSize * skill.AreaFactor();
                    _drop = skill.Spawn(skill.waterfallInstance, skill.waterParent, nameof(waterfallInstance));
                    if (_drop == null) return Done();
                    _drop.Transform.Position = _spot;
                    _drop.SetActive(true);
                    _dropAnimator = AnimatorOf(_drop);
                    _dropUse = UseOf(_drop);
                    // From here the watch alone gives the drop back. This routine only reads its
                    // progress, so it may finish early, as when no pool can be made, without
                    // leaving the drop behind.
                    skill.WatchDrop(_drop, _dropUse, _dropAnimator);
                    _step = 1;
                    goto case 1;
                case 1:
                    // The pool appears at 80% of the drop's animation, while the drop is still
                    // visible, or at once if the drop's use has ended early.
                    if (!IsOver(_drop!, _dropUse) && NormalizedTime(_dropAnimator) < 0.8f) return Next(null);
                    _pool = skill.Spawn(skill.waterPoolInstance, skill.waterParent, nameof(waterPoolInstance));
                    if (_pool == null) return Done();
                    _pool.Transform.Position = _spot;
                    _pool.SetActive(true);
                    // Replaces the template's own scale instead of multiplying it, so
                    // waterPoolSize is the actual local scale before area.
                    _pool.Transform.LocalScale = new Vector3(_poolSize, _poolSize, 0f);
                    _instance = SetUp(_pool, skill.waterPoolInstanceData!);
                    _poolAnimator = AnimatorOf(_pool);
                    _poolUse = UseOf(_pool);
                    // The play-in counts towards the pool's duration. With 3 seconds alive and a
                    // play-in of 0.5, 2.5 remain: a wait of 2.2, then the fade of 0.3.
                    _remaining = skill.waterPoolAliveDuration - StateLength(_poolAnimator);
                    _step = 2;
                    goto case 2;
                case 2:
                    if (!IsOver(_pool!, _poolUse) && NormalizedTime(_poolAnimator) < 1f) return Next(null);
                    // The animator is touched only while this use lasts, since the object may
                    // serve another use afterwards.
                    if (_poolAnimator != null && !IsOver(_pool!, _poolUse)) _poolAnimator.Enabled = false;
                    _step = 3;
                    return Next(skill.Wait(_remaining - POOL_FADE_ANIMATION));
                case 3:
                    // The pool may have ended during the long wait; fading it now would act on an
                    // object this routine no longer holds.
                    if (IsOver(_pool!, _poolUse)) return Done();
                    var sprite = _pool!.GetComponentInChildren<SpriteRenderer>();
                    // Set before the fade is yielded, so the next resume goes on to the disposal.
                    // Without a sprite there is nothing to fade, and the pool ends right away.
                    _step = 4;
                    if (sprite != null) return Next(_fade.On(sprite.ColorTo(new Color(1f, 1f, 1f, 0f), POOL_FADE_ANIMATION)));
                    goto case 4;
                case 4:
                    _fade.Clear();
                    // The instance is disposed of only after the fade, and only if the pool is
                    // still in the use noted at its spawn.
                    if (!IsOver(_pool!, _poolUse)) _instance!.Dispose();
                    return Done();
                default:
                    return false;
            }
        }

        private bool Next(object? wait)
        {
            Current = wait;
            return true;
        }

        /// <summary>
        /// Shared exit for a finished pool and for a failed spawn. Clearing _drop does not disturb
        /// the watch, which keeps its own reference.
        /// </summary>
        private bool Done()
        {
            _step = 5;
            Current = null;
            _drop = null;
            _dropAnimator = null;
            _pool = null;
            _instance = null;
            _poolAnimator = null;
            skill._spareDrops.Push(this);
            return false;
        }
    }

    private void WatchDrop(SceneObject drop, int use, Animator? animator)
    {
        var watch = _spareWatches.Count > 0 ? _spareWatches.Pop() : new DropWatch(this);
        watch.Begin(drop, use, animator);
        LaunchRoutine(watch);
    }

    /// <summary>Gives a drop back once its animation has played through, unless its use ended meanwhile; back among the spares when done.</summary>
    private sealed class DropWatch(SkillxWaterProjectile skill) : KeptRoutine
    {
        /// <summary>
        /// Doubles as the finished mark: once it is null, a further call returns false and cannot
        /// push the watch twice.
        /// </summary>
        private SceneObject? _drop;
        private Animator? _animator;
        private int _use;

        public void Begin(SceneObject drop, int use, Animator? animator)
        {
            _drop = drop;
            _use = use;
            _animator = animator;
        }

        public override bool MoveNext()
        {
            var drop = _drop;
            if (drop == null) return false;
            // Current is left alone here, as the watch has no timed pause and simply checks again
            // at each resume.
            if (!IsOver(drop, _use) && NormalizedTime(_animator) < 1f) return true;
            // The drop never went through SetUp, so there is no instance to dispose of and it goes
            // back through Release.
            if (!IsOver(drop, _use)) skill.Release(drop);
            _drop = null;
            _animator = null;
            skill._spareWatches.Push(this);
            return false;
        }
    }

    /// <summary>
    /// Passes the pool's transform as the source of the hit, since the pool lies away from the
    /// skill's own object.
    /// </summary>
    private void OnPoolHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);
}

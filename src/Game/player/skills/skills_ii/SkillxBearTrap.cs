/*
 * Scatters traps around the hero and runs what happens to a trap afterwards. Use spawns the traps
 * and gives them a Throw routine, which moves the trap along a curve and enables it on landing.
 * From then on the instance callbacks drive it: a hit on a living enemy launches a Catch routine,
 * while age launches a Close routine and distance from the hero disposes the trap directly. The
 * routines are TrapRoutine objects taken from _spareRoutines, and they push themselves back there
 * when they finish. Start has to run before Use, because Use relies on the instance data built
 * there.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>
/// Traps thrown in arcs around the hero; an armed trap snaps shut on the first enemy that steps in and
/// holds it for as long as the trap's root lasts.
/// </summary>
public sealed class SkillxBearTrap : SkilloMagic
{
    private const float THROW_DURATION = 0.4f;
    private const float CLOSE_DURATION = 1f;
    private static readonly WaitForSeconds CloseWait = new(CLOSE_DURATION);

    public Template? trapInstance;
    public Transform? trapParent;
    public float trapRadius = 2.5f;
    public int initializeCount = 3;
    /// <summary>
    /// Seconds a trap may live before it closes itself; -1 turns this limit off.
    /// </summary>
    public float trapExpiredDuration = 8f;
    public float disposeAfterPlayerDistance = 7f;
    private SkillInstanceData? bearTrapInstanceData;

    private readonly Stack<TrapRoutine> _spareRoutines = new();
    private readonly Vector3[] _path = new Vector3[3];

    protected override void Start()
    {
        bearTrapInstanceData = StandardInstanceData("bear_trap", OnBearTrapHit, OnBearTrapUpdate, OnBearTrapDisposed);
        // Traps start disabled so that they do not catch anything in flight; the Throw routine
        // enables them when the arc is over.
        bearTrapInstanceData.enabled = false;
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        base.Start();
    }

    public override void Use()
    {
        if (trapInstance == null)
        {
            Spawn(null, null, nameof(trapInstance));
            return;
        }
        var n = initializeCount + ExtraProjectiles();
        var area = AreaFactor();
        // A negative value means the template scale has not been read yet.
        var s = -1f;
        for (var i = 0; i < n; i++)
        {
            var c = OwnerPlayer.CenterPosition;
            // The two offsets are drawn separately, so landing points fill a square and not a
            // circle: with a radius of 2.5 a corner lies about 3.5 from the hero.
            var rx = World.Random.Range(-trapRadius, trapRadius);
            var ry = World.Random.Range(-trapRadius, trapRadius);
            var trap = Spawn(trapInstance, trapParent, nameof(trapInstance));
            if (trap == null) return;
            // The template's own scale, read from the first trap of the use.
            if (s < 0f) s = trap.Transform.LocalScale.X;
            var scale = s * area;
            trap.SetActive(true);
            trap.Transform.LocalScale = new Vector3(scale, scale, 1f);
            trap.Transform.LocalPosition = new Vector3(c.X, c.Y, 0f);
            var instance = SetUp(trap, bearTrapInstanceData!);
            var routine = NextRoutine();
            // The middle point is a control point halfway across and 0.5 above the landing height.
            // With rx = 2 and ry = 1 it sits at (+1, +1.5), the landing at (+2, +1), and the trap
            // passes (+1, +1) at half time.
            routine.Throw(instance, new Vector3(c.X, c.Y, 0f), new Vector3(c.X + rx * 0.5f, c.Y + ry + 0.5f, 0f), new Vector3(c.X + rx, c.Y + ry, 0f));
            LaunchRoutine(routine);
        }
    }

    /// <summary>The point at <paramref name="percentage"/> along the curve the points span: repeated blending of neighbours down to one point.</summary>
    public static Vector3 EzBezier(ReadOnlySpan<Vector3> points, float percentage)
    {
        if (points.Length == 0) return Vector3.Zero;
        var t = Math.Clamp(percentage, 0f, 1f);
        // Blending overwrites its input, so it runs on a stack copy and the caller's points stay
        // as they were. Three points take two rounds: three become two, then one.
        Span<Vector3> work = stackalloc Vector3[points.Length];
        points.CopyTo(work);
        for (var n = work.Length; n > 1; n--)
        {
            for (var i = 0; i < n - 1; i++) work[i] = Vector3.Lerp(work[i], work[i + 1], t);
        }
        return work[0];
    }

    private void OnBearTrapHit(SkillInstance trap, Collider other)
    {
        if (SkillContacts.IsHeroOrSkill(other, player?.Transform)) return;
        PlaySound("bear_trap_onhit");
        var enemy = EnemyOf(other.Owner);
        // Decided before the hit is dealt, because the hit itself may kill the enemy. A trap that
        // kills still gets its Catch routine, which plays the caught animation and then disposes
        // the trap in the same step.
        var strikes = enemy != null && !enemy.IsKilled && attribute != null;
        StandardSkillHit(other, trap.Transform);
        if (!strikes) return;
        var routine = NextRoutine();
        routine.Catch(trap, enemy!);
        LaunchRoutine(routine);
    }

    private void OnBearTrapUpdate(SkillInstance trap, float deltaTime)
    {
        if (trapExpiredDuration != -1f && trap.AliveTime > trapExpiredDuration)
        {
            // Returning here keeps the distance check below from disposing the trap before its
            // closing animation is launched.
            Expired(trap, true);
            return;
        }
        if (player != null && Distance2D(trap.Transform.Position, player.CenterPosition) > disposeAfterPlayerDistance) trap.Dispose();
    }

    /// <summary>Closes a trap: through its closing animation, or at once.</summary>
    public void Expired(SkillInstance trap, bool useAnimation)
    {
        if (!useAnimation)
        {
            trap.Dispose();
            return;
        }
        var routine = NextRoutine();
        routine.Close(trap);
        LaunchRoutine(routine);
    }

    private void OnBearTrapDisposed(SkillInstance trap) => DestroyInstance(trap);

    private TrapRoutine NextRoutine() => _spareRoutines.Count > 0 ? _spareRoutines.Pop() : new TrapRoutine(this);

    /// <summary>
    /// One trap's throw, catch or closing as a routine, kept for reuse: the throw arcs the trap over
    /// its path and arms it; the catch holds it while the caught enemy's root runs; the closing plays
    /// out and removes it.
    /// </summary>
    private sealed class TrapRoutine(SkillxBearTrap skill) : KeptRoutine
    {
        private enum Kind
        {
            Throw,
            Catch,
            Close,
        }

        private Kind _kind;
        private SkillInstance? _trap;
        /// <summary>
        /// Use of the trap's object noted at Begin. MoveNext compares it through IsOver before
        /// acting, so a routine ends quietly if its trap was disposed in the meantime.
        /// </summary>
        private int _use;
        private Enemy? _enemy;
        /// <summary>
        /// Spawn the enemy was on when caught; a different serial later means the body came back as
        /// another enemy.
        /// </summary>
        private long _serial;
        private StatusEffectTriggered? _root;
        private float _elapsed;
        /// <summary>
        /// 0 until a Catch or Close has done its opening step, 1 after it, -1 once the routine is
        /// done. A Throw stays at 0 and goes by _elapsed.
        /// </summary>
        private int _step;
        private Vector3 _a, _b, _c;

        public void Throw(SkillInstance trap, Vector3 a, Vector3 b, Vector3 c)
        {
            Begin(Kind.Throw, trap);
            _a = a;
            _b = b;
            _c = c;
        }

        public void Catch(SkillInstance trap, Enemy enemy)
        {
            Begin(Kind.Catch, trap);
            _enemy = enemy;
            _serial = enemy.SpawnSerial;
        }

        public void Close(SkillInstance trap) => Begin(Kind.Close, trap);

        private void Begin(Kind kind, SkillInstance trap)
        {
            _kind = kind;
            _trap = trap;
            _use = UseOf(trap.Owner);
            _elapsed = 0f;
            _step = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            var trap = _trap!;
            if (_step >= 0 && IsOver(trap.Owner, _use)) return Done();
            switch (_kind)
            {
                case Kind.Throw:
                    if (_elapsed < THROW_DURATION)
                    {
                        Span<Vector3> path = [_a, _b, _c];
                        // Position is set before time is added, so the flight begins exactly at
                        // the hero's centre. With frames of 0.2 s the trap is placed at 0 and 0.5
                        // of the curve, and the third step arms it.
                        trap.Transform.Position = EzBezier(path, _elapsed / THROW_DURATION);
                        _elapsed += skill.Time.DeltaTime;
                        Current = null;
                        return true;
                    }
                    AnimatorOf(trap.Owner)?.SetTrigger("Throw");
                    trap.Enable();
                    return Done();
                case Kind.Catch:
                    if (_step == 0)
                    {
                        _step = 1;
                        trap.Disable();
                        // Looked up in the routine's first step, after the hit was dealt, so a
                        // root applied by that hit can be found. Without one the trap is disposed
                        // in this same step.
                        _root = FirstRoot(_enemy!);
                        var animator = AnimatorOf(trap.Owner);
                        animator?.ResetTrigger("Throw");
                        animator?.SetTrigger("Caught");
                    }
                    var enemy = _enemy!;
                    var gone = enemy.IsDestroyed || enemy.SpawnSerial != _serial || enemy.IsKilled;
                    if (_root == null || _root.remainingDuration <= 0f || gone)
                    {
                        trap.Dispose();
                        return Done();
                    }
                    Current = null;
                    return true;
                default:
                    if (_step == 0)
                    {
                        _step = 1;
                        trap.Disable();
                        AnimatorOf(trap.Owner)?.SetTrigger("Closed");
                        // The second step, after this wait, removes the trap; if it was disposed
                        // during the wait, the check at the top ends the routine first.
                        Current = CloseWait;
                        return true;
                    }
                    trap.Dispose();
                    return Done();
            }
        }

        // The first active root on the enemy, read once, as a list of its roots would give it.
        private static StatusEffectTriggered? FirstRoot(Enemy enemy)
        {
            var effects = enemy.DealtStatusEffects;
            for (var i = 0; i < effects.Count; i++)
            {
                if (effects[i].statusEffect is StatusEffectRoot) return effects[i];
            }
            return null;
        }

        private bool Done()
        {
            _step = -1;
            _trap = null;
            _enemy = null;
            _root = null;
            Current = null;
            // Pushed last, with the references already cleared, since NextRoutine may hand this
            // object out again from here on.
            skill._spareRoutines.Push(this);
            return false;
        }
    }
}

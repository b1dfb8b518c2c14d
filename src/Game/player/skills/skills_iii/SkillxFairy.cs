/*
 * Runs a companion with two independent loops: FairyMovement bobs it and steers it after the hero,
 * while SkillCor counts the cooldown and calls Use. Use starts the Volley, which at each shot asks
 * TargetBeam for a spot, sends a beam there with ShootBeam and turns the sprite. A Beam routine
 * flies the arc and ends in SpawnImpact, whose object does the striking through OnFairyHit. The
 * loops and the Volley share isShooting, which holds back the next cooldown, and fairyAimAngle,
 * which Update keeps turning. Marker, Beam and Impact routines return to their spare stacks when
 * done.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Kestrune.Utilities;
using Kestrune.Timing;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>
/// A fairy that flies behind the hero, bobbing, and in volleys rains arcing beams on a circle round
/// them: the aim walks round the circle, a marker grows where each beam will land, and the landing
/// strikes what stands there. It looks for no enemies. Its next cooldown counts from the end of a volley.
/// </summary>
public sealed class SkillxFairy : SkilloSummoning
{
    /// <summary>Half the bob's period, in milliseconds.</summary>
    public const int ANIM_POINTS = 300;
    /// <summary>
    /// Tags the grow and fade tweens of the markers, so that OnDestroy can end them together.
    /// </summary>
    public const string TARGET_TWEEN_ID = "fairy_target_projectile";
    private const float ARRIVE_DURATION = 0.5f;
    private const float FOLLOW_PAUSE = 0.2f;
    private const float IMPACT_LIFE = 0.083333336f;
    private static readonly WaitForSecondsRealtime ImpactLifeWait = new(IMPACT_LIFE);

    public Template? fairyBeamImpactInstance;
    public Template? fairyBeamTargetInstance;
    public Template? fairyBeamInstance;
    public Transform? fairyBeamInstanceParent;
    public SceneObject? fairy;
    public SceneObject? fairyAnimatedGO;
    public float projectileTravelDuration = 0.5f;
    public float fairyAimDuration = 3f;
    public float fairyAimOffset = 0.35f;
    public float fairyShootInterval = 0.2f;
    public float fairyAimRadius = 3f;

    /// <summary>Degrees per second the aim turns round the hero.</summary>
    public float fairyUpdateAnglePerFrame = 100f;
    /// <summary>
    /// Set once the arrival tween is complete; clearing it ends the FairyMovement loop, and only
    /// Start launches that loop.
    /// </summary>
    public bool startMoving;
    /// <summary>
    /// Named for the way the hero faces, not for the side: facing left uses x = +0.6, which is
    /// behind them.
    /// </summary>
    public Vector3 leftTarget = new(0.6f, 0.6f, 0f);
    public Vector3 rightTarget = new(-0.6f, 0.6f, 0f);
    public PhysicsBody? fairyRb;
    public ICombatantBody? playerRb;
    /// <summary>
    /// Seconds of hovering left before the fairy follows again; Update fills it and FairyMovement
    /// counts it down.
    /// </summary>
    public float fairyWaitTime;
    public float fairyAimAngle;
    private SkillInstanceData? fairyInstanceData;
    /// <summary>
    /// True from Volley.Begin until the Volley's last step; SkillCor waits on it.
    /// </summary>
    public bool isShooting;

    private float skillSpawnElapsedTime;
    private float cooldown;
    private SpriteRenderer? fairySprite;
    /// <summary>
    /// One object is enough because SkillCor starts no volley while isShooting is set. Calling Use
    /// before then would reset the volley under way and launch the same object twice.
    /// </summary>
    private Volley? _volley;
    private readonly Stack<Marker> _spareMarkers = new();
    private readonly Stack<Beam> _spareBeams = new();
    private readonly Stack<Impact> _spareImpacts = new();

    protected override void Start()
    {
        // No update or dispose handler is set, so an impact's end is left to the Impact routine.
        // Without an attribute the limits fall back to 0 and false.
        fairyInstanceData = new SkillInstanceData
        {
            instanceName = "fairy",
            totalInstances = attribute?.breakAfter ?? 0,
            hitMultipleTimesForSingleTarget = attribute?.hitMultipleTimesForSingleTarget ?? false,
            hitCooldown = attribute?.hitCooldown ?? 0f,
            enabled = true,
            onHitTrigger = OnFairyHit,
        };
        startMoving = false;
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        playerRb = player?.rb;
        if (fairy != null)
        {
            fairy.SetActive(true);
            var t = fairy.Transform;
            t.LocalPosition = Vector3.Zero;
            fairyRb = fairy.GetComponent<PhysicsBody>();
            if (fairyRb != null) fairyRb.Velocity = Vector2.Zero;
            fairySprite = fairyAnimatedGO?.GetComponentInChildren<SpriteRenderer>();
            // The fairy grows from nothing at the skill's centre while it slides to its resting
            // point, both in half a second.
            t.LocalScale = Vector3.Zero;
            t.ScaleTo(new Vector3(1f, 1f, 0f), ARRIVE_DURATION);
            // Following starts only when this tween is complete; otherwise the tween and the
            // body's velocity would both move the fairy.
            t.LocalMoveTo(leftTarget, ARRIVE_DURATION).OnComplete(() =>
            {
                startMoving = true;
                LaunchRoutine(FairyMovement());
            });
        }
        base.Start();
    }

    protected override void Update()
    {
        // While hero and fairy both stand still the pause is renewed whenever it runs out, so the
        // fairy lags up to 0.2 seconds when the hero sets off. A missing body counts as standing
        // still.
        if (IsAtRest(playerRb?.Velocity ?? Vector2.Zero) && IsAtRest(fairyRb?.Velocity ?? Vector2.Zero) && fairyWaitTime <= 0f) fairyWaitTime = FOLLOW_PAUSE;
        // The angle turns between volleys too, so a volley begins wherever it has got to. At 100
        // degrees per second, shots 0.2 seconds apart land about 20 degrees from each other, and a
        // 3 second volley covers about 300 degrees.
        fairyAimAngle = (fairyAimAngle + Time.DeltaTime * fairyUpdateAnglePerFrame) % 360f;
    }

    /// <summary>
    /// Compares squared lengths: 1e-10 stands for a speed of 0.00001, which absorbs rounding.
    /// </summary>
    private static bool IsAtRest(Vector2 velocity) => velocity.LengthSquared() < 1e-10f;

    private IEnumerator FairyMovement()
    {
        while (startMoving)
        {
            // The pause holds back only the following; the bob runs in both branches.
            if (fairyWaitTime > 0f)
            {
                fairyWaitTime -= Time.DeltaTime;
                MoveUpDownAnim();
            }
            else
            {
                MoveUpDownAnim();
                MoveFairy();
            }
            yield return null;
        }
    }

    /// <summary>One step towards the resting point behind the hero: at the hero's speed, half of it within 1, still within 0.1.</summary>
    public void MoveFairy()
    {
        if (fairy == null || fairyRb == null) return;
        var target = OwnerPlayer.GetPlayerFaceDirection().X < 0f ? leftTarget : rightTarget;
        var local = fairy.Transform.LocalPosition;
        var to = target - local;
        var length = to.Length();
        // Guards the division when the fairy is already on its target.
        var d = length > 1e-5f ? to / length : Vector3.Zero;
        // Distance is measured in X and Y only, so a difference in depth cannot keep the fairy
        // from arriving.
        var planar = Vector2.Distance(new Vector2(local.X, local.Y), new Vector2(target.X, target.Y));
        if (planar < 0.1f)
        {
            fairyRb.Velocity = Vector2.Zero;
            return;
        }
        // With a hero speed of 4, the fairy moves at 4 from a distance of 1 or more and at 2 when
        // nearer, which softens the arrival.
        var speed = OwnerPlayer.Speed * (planar < 1f ? 0.5f : 1f);
        fairyRb.Velocity = new Vector2(d.X, d.Y) * speed;
    }

    /// <summary>The bob follows the clock, not game time: it goes on while the game is paused.</summary>
    public void MoveUpDownAnim()
    {
        if (fairyAnimatedGO == null) return;
        var t = fairyAnimatedGO.Transform;
        var y = BobHeight(KTime.ToUnixTimeStamp(TimeProvider.ServerTime));
        // Only the visual child is moved, so the bob never disturbs the position MoveFairy steers
        // by.
        t.LocalPosition = new Vector3(t.LocalPosition.X, y, 0f);
    }

    /// <summary>The visual's height for a clock reading: a triangle wave of 600 ms between 0.35 and -0.15.</summary>
    public static float BobHeight(long unixMilliseconds)
    {
        // The remainder is taken while the value is still a long; a present-day clock reading is
        // too large for a float to tell single milliseconds apart.
        var m = (float)(unixMilliseconds % (2 * ANIM_POINTS));
        // Falls from 1 to 0 in the first 300 ms and climbs back in the next: 0 ms gives height
        // 0.35, 150 ms gives 0.1, 300 ms gives -0.15 and 450 ms gives 0.1 again.
        var x = m >= ANIM_POINTS ? (m - ANIM_POINTS) / ANIM_POINTS : 1f - m / ANIM_POINTS;
        return MathF.Min(x, 1f) * 0.5f - 0.15f;
    }

    // The fairy's own cycle: a cooldown starts only once the volley before it has ended.
    protected override IEnumerator SkillCor()
    {
        while (!isStopped)
        {
            while (isShooting) yield return null;
            skillSpawnElapsedTime = 0f;
            // Worked out anew after each volley, so boosts gained during it already count.
            cooldown = Talvio.Run.Rules.GameCalculation.GetTotalCooldown(this, OwnerPlayer);
            if (cooldown <= 0f)
            {
                // Without a cooldown this still yields at least one frame, and goes on through
                // frames where game time stands still, so the next volley starts only when time
                // moves.
                do yield return null;
                while (Time.DeltaTime <= 0f);
            }
            while (skillSpawnElapsedTime < cooldown)
            {
                // Game time, so the cooldown stands still while DeltaTime is zero.
                skillSpawnElapsedTime += Time.DeltaTime;
                yield return null;
            }
            Use();
        }
    }

    public override void Use()
    {
        _volley ??= new Volley(this);
        // Begin must come before the launch: it resets the timers and raises isShooting, which the
        // first step may already need.
        _volley.Begin();
        LaunchRoutine(_volley);
    }

    /// <summary>The next aim point on the circle round the hero, jittered, with its marker shown there.</summary>
    public Vector2 TargetBeam(float areaIncreased)
    {
        // The circle is centred on the hero at the moment of the shot; the spot then stays fixed
        // even if the hero walks on.
        var center = OwnerPlayer.CenterPosition;
        var radians = fairyAimAngle * (MathF.PI / 180f);
        // At 90 degrees and radius 3 the aim is 3 units along Y from the hero, give or take 0.35
        // on each axis.
        var x = center.X + fairyAimRadius * MathF.Cos(radians) + World.Random.Range(-fairyAimOffset, fairyAimOffset);
        var y = center.Y + fairyAimRadius * MathF.Sin(radians) + World.Random.Range(-fairyAimOffset, fairyAimOffset);
        var aim = new Vector2(x, y);
        var marker = Spawn(fairyBeamTargetInstance, fairyBeamInstanceParent, nameof(fairyBeamTargetInstance));
        // The marker is only a warning: without one the aim is still returned and the beam still
        // flies.
        if (marker != null)
        {
            marker.SetActive(true);
            marker.Transform.Position = new Vector3(aim.X, aim.Y, 0f);
            var routine = _spareMarkers.Count > 0 ? _spareMarkers.Pop() : new Marker(this);
            routine.Begin(marker, areaIncreased);
            LaunchRoutine(routine);
        }
        return aim;
    }

    /// <summary>Launches a beam from the fairy on a random arc to <paramref name="targetPosition"/>.</summary>
    public void ShootBeam(Vector2 targetPosition, float areaIncreased)
    {
        // Without a fairy the beam starts from the skill itself.
        var from = fairy?.Transform.Position ?? Transform.Position;
        var a = new Vector2(from.X, from.Y);
        var beam = Spawn(fairyBeamInstance, fairyBeamInstanceParent, nameof(fairyBeamInstance));
        if (beam == null)
        {
            // With no beam to fly, the impact lands at once, so the shot still strikes.
            SpawnImpact(targetPosition, areaIncreased);
            return;
        }
        beam.SetActive(true);
        beam.Transform.Position = new Vector3(a.X, a.Y, 0f);
        // X and Y are drawn separately, so the arc may bulge to either side, overshoot or start
        // backwards.
        var cx = ControlCoordinate(targetPosition.X, a.X);
        var cy = ControlCoordinate(targetPosition.Y, a.Y);
        var routine = _spareBeams.Count > 0 ? _spareBeams.Pop() : new Beam(this);
        routine.Begin(beam, new Vector3(a.X, a.Y, 0f), new Vector3(cx, cy, 0f), new Vector3(targetPosition.X, targetPosition.Y, 0f), projectileTravelDuration, areaIncreased);
        LaunchRoutine(routine);
    }

    // Anywhere from one span short of the nearer end to one span past the farther end.
    private float ControlCoordinate(float aim, float from)
    {
        // From 2 to an aim of 5 the span is 3, so the control point lies between -1 and 8. Equal
        // coordinates give a span of 0 and no bend on that axis.
        var span = MathF.Abs(aim - from);
        return World.Random.Range(MathF.Min(aim, from) - span, MathF.Max(aim, from) + span);
    }

    /// <summary>The damaging landing of a beam; it lasts a twelfth of a second of real time.</summary>
    public void SpawnImpact(Vector2 impactPosition, float areaIncreased)
    {
        var impact = Spawn(fairyBeamImpactInstance, fairyBeamInstanceParent, nameof(fairyBeamImpactInstance));
        if (impact == null) return;
        impact.SetActive(true);
        var t = impact.Transform;
        t.Position = new Vector3(impactPosition.X, impactPosition.Y, 0f);
        // A scale of 0.5 with 40 percent more area becomes 0.5 * 1.4 = 0.7.
        var s = t.LocalScale.X * (1f + areaIncreased / 100f);
        t.LocalScale = new Vector3(s, s, 1f);
        SetUp(impact, fairyInstanceData!);
        var routine = _spareImpacts.Count > 0 ? _spareImpacts.Pop() : new Impact(this);
        routine.Begin(impact);
        LaunchRoutine(routine);
    }

    // Disposing clears the struck list without removing the impact (it has no dispose handler): the
    // enemy just struck is recorded again at once, the others inside may be struck again before it ends.
    private void OnFairyHit(SkillInstance instance, Collider other)
    {
        // Anything that is not a living enemy is ignored before the dispose below, so only a real
        // strike clears the struck list.
        var enemy = EnemyOf(other.Owner);
        if (enemy == null || enemy.IsKilled) return;
        StandardSkillHit(other, instance.Transform);
        instance.Dispose();
    }

    private void TurnTowards(Vector2 aim)
    {
        if (fairy == null || fairySprite == null) return;
        var p = fairy.Transform.Position;
        var to = new Vector2(aim.X - p.X, aim.Y - p.Y);
        // Drawn facing left; a half turn about the vertical axis is a mirror.
        fairySprite.FlipX = to.LengthSquared() > 1e-10f && to.X > 0f;
    }

    protected override void OnDestroy()
    {
        World.Tweens.Kill(TARGET_TWEEN_ID);
        base.OnDestroy();
    }

    /// <summary>
    /// Both percentages are added before use, not multiplied: 10 from the skill and 15 from the
    /// hero make 25. A missing boost counts as 0.
    /// </summary>
    private float AreaIncreased() =>
        AttributeBoost.GetValueOrDefault(SkillBoost.SKILL_AREA_PERCENTAGE) + OwnerPlayer.AttributeBoostPercentage.GetValueOrDefault(PlayerPercentageBoost.SKILL_AREA);

    /// <summary>One volley: a beam every shot interval, at most one a frame, for the volley's length.</summary>
    private sealed class Volley(SkillxFairy skill) : KeptRoutine
    {
        private float _length;
        private float _interval;
        private float _timer;
        private float _shotTimer;
        private float _area;

        public void Begin()
        {
            skill.isShooting = true;
            // Length, interval and area are fixed here for the whole volley; changes to the fields
            // or boosts show in the next one.
            _length = skill.fairyAimDuration + skill.AttributeBoost.GetValueOrDefault(SkillBoost.INCREASE_FAIRY_FIRE_DURATION);
            _interval = skill.fairyShootInterval;
            _timer = 0f;
            _shotTimer = 0f;
            _area = skill.AreaIncreased();
        }

        public override bool MoveNext()
        {
            // Tested before this frame's time is added, so the frame that crosses the length can
            // still shoot. Lowering the flag is what lets SkillCor go on to its cooldown.
            if (_timer >= _length)
            {
                skill.isShooting = false;
                return false;
            }
            var delta = skill.Time.DeltaTime;
            _timer += delta;
            _shotTimer += delta;
            if (_shotTimer >= _interval)
            {
                var aim = skill.TargetBeam(_area);
                skill.ShootBeam(aim, _area);
                skill.TurnTowards(aim);
                // Subtracting keeps the surplus: a timer at 0.21 goes on from 0.01, so the rhythm
                // does not drift. After a 0.5 second frame one beam leaves and 0.3 remains, enough
                // for another in the next frame.
                _shotTimer -= _interval;
            }
            return true;
        }
    }

    /// <summary>A landing marker: grows for most of the beam's flight, fades, and goes.</summary>
    private sealed class Marker(SkillxFairy skill) : KeptRoutine
    {
        private SceneObject? _marker;
        private int _use;
        private float _area;
        private Tween _fade;
        private int _step;

        public void Begin(SceneObject marker, float areaIncreased)
        {
            _marker = marker;
            _use = UseOf(marker);
            _area = areaIncreased;
            _step = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            var marker = _marker!;
            // Checked at each step, since the marker's use may have ended during a wait; then it
            // must be neither changed nor released here.
            if (IsOver(marker, _use)) return Done();
            // With a travel time of 0.5 seconds the marker grows for 0.4 and fades for 0.075, so
            // it is gone shortly before the beam lands.
            var travel = skill.projectileTravelDuration;
            switch (_step)
            {
                case 0:
                    _step = 1;
                    var t = marker.Transform;
                    // The scale has to be read before the next line sets it to zero, because the
                    // full size is worked out from it.
                    var s = t.LocalScale.X;
                    t.LocalScale = new Vector3(0f, 0f, 1f);
                    var full = s * (1f + _area / 100f);
                    t.ScaleTo(new Vector3(full, full, full), travel * 0.8f).SetId(TARGET_TWEEN_ID);
                    Current = skill.Wait(travel * 0.8f);
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    var sprite = marker.GetComponentInChildren<SpriteRenderer>();
                    if (sprite == null) return true;
                    _fade = sprite.FadeTo(0f, travel * 0.15f).SetId(TARGET_TWEEN_ID);
                    return true;
                default:
                    // Polled each frame rather than timed, so a fade that is killed early also
                    // leads on to the release.
                    if (_fade.IsActive) return true;
                    skill.Release(marker);
                    return Done();
            }
        }

        private bool Done()
        {
            _marker = null;
            // Dropped so that a reused Marker whose object has no sprite does not look at the last
            // run's tween.
            _fade = default;
            Current = null;
            skill._spareMarkers.Push(this);
            return false;
        }
    }

    /// <summary>A beam's flight along its arc, turned along its heading; at the end it lands as an impact.</summary>
    private sealed class Beam(SkillxFairy skill) : KeptRoutine
    {
        private SceneObject? _beam;
        private int _use;
        private Vector3 _start, _control, _end, _previous;
        private float _duration;
        private float _elapsed;
        private float _area;

        public void Begin(SceneObject beam, Vector3 start, Vector3 control, Vector3 end, float duration, float areaIncreased)
        {
            _beam = beam;
            _use = UseOf(beam);
            _start = start;
            _control = control;
            _end = end;
            _duration = duration;
            _area = areaIncreased;
            _elapsed = 0f;
            _previous = beam.Transform.Position;
        }

        public override bool MoveNext()
        {
            var beam = _beam!;
            // A duration of zero or less goes straight to the landing and never reaches the
            // division below.
            if (_elapsed < _duration)
            {
                var p = SkillPaths.EzBezier(_start, _control, _end, _elapsed / _duration);
                // If the beam's object is gone, the flight is still counted to its end and the
                // impact still lands on time.
                if (!IsOver(beam, _use))
                {
                    beam.Transform.Position = p;
                    // The heading is the step since the last frame's point, which follows the
                    // curve. In the first step both points are the start, hence the guard for a
                    // length of zero.
                    var heading = p - _previous;
                    var length = heading.Length();
                    var h = length > 1e-5f ? heading / length : Vector3.Zero;
                    // The image is turned half a turn from the direction of flight.
                    beam.Transform.LocalRotation = AngleDegrees(new Vector2(h.X, h.Y)) - 180f;
                }
                // Added after the point is worked out, so the first step shows the beam at its
                // start. The impact uses the exact end, which the last drawn point may fall short
                // of.
                _elapsed += skill.Time.DeltaTime;
                _previous = p;
                return true;
            }
            if (!IsOver(beam, _use)) skill.Release(beam);
            _beam = null;
            skill._spareBeams.Push(this);
            // Reading the end and area after the push is sound only because nothing can restart
            // this Beam before the arguments are taken.
            skill.SpawnImpact(new Vector2(_end.X, _end.Y), _area);
            return false;
        }
    }

    /// <summary>An impact's short life, on real time.</summary>
    private sealed class Impact(SkillxFairy skill) : KeptRoutine
    {
        private SceneObject? _impact;
        private int _use;
        private bool _waited;

        public void Begin(SceneObject impact)
        {
            _impact = impact;
            _use = UseOf(impact);
            _waited = false;
        }

        public override bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                // Waits once; the next step is the last. Current is cleared there, so Begin need
                // not do it.
                Current = ImpactLifeWait;
                return true;
            }
            Current = null;
            // Released only if it is still the same use; an impact already given back may be
            // serving another one.
            if (!IsOver(_impact!, _use)) skill.Release(_impact!);
            _impact = null;
            skill._spareImpacts.Push(this);
            return false;
        }
    }
}

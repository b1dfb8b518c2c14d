using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>
/// Whirlwinds fanned out towards the nearest enemy, passing through everything in their way; each
/// grows in over a moment and, at the end of its life, stops and fades.
/// </summary>
public sealed class SkillxCyclone : SkilloMagic
{
    private const float GROW_DURATION = 0.3f;
    private const float FADE_DURATION = 0.38333333f;
    private static readonly WaitForSeconds FadeWait = new(FADE_DURATION);

    public Template? cycloneInstance;
    public Transform? cycloneParent;
    public float travelSpeed = 3.5f;
    public float cycloneGapAngle = 30f;
    public float cycloneAliveTime = 2f;
    private SkillInstanceData? cycloneInstanceData;

    private readonly Stack<Fade> _spareFades = new();
    private readonly List<Talvio.Enemies.Base.Enemy> _targets = [];

    protected override void Start()
    {
        Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        cycloneInstanceData = StandardInstanceData("cyclone", OnCycloneHit, OnCycloneUpdate, OnCycloneDisposed);
        base.Start();
    }

    public override void Use() => SpawnCyclones();

    /// <summary>Aims at the nearest enemy, or with nobody in reach a whole number of units off the hero, from -4 to 3 each way.</summary>
    public void SpawnCyclones()
    {
        var owner = OwnerPlayer;
        var targets = _targets;
        owner.GetNearestTarget(1, false, false, targets);
        Vector2 aim;
        if (IsUsable(targets, 0))
        {
            var e = targets[0].CenterPosition;
            aim = new Vector2(e.X, e.Y);
        }
        else
        {
            var c = owner.CenterPosition;
            var x = World.Random.Range(-4, 4);
            var y = World.Random.Range(-4, 4);
            aim = new Vector2(c.X + x, c.Y + y);
        }
        targets.Clear();
        ShootCyclone(aim, 1 + ExtraProjectiles());
    }

    /// <summary>Sends <paramref name="count"/> cyclones fanned <see cref="cycloneGapAngle"/> apart around the line to <paramref name="faceVector"/>.</summary>
    public void ShootCyclone(Vector2 faceVector, int count)
    {
        var area = AttributeBoost.GetValueOrDefault(SkillBoost.SKILL_AREA_PERCENTAGE)
            + OwnerPlayer.AttributeBoostPercentage.GetValueOrDefault(PlayerPercentageBoost.SKILL_AREA);
        PlaySound("cyclone");
        for (var i = 0; i < count; i++)
        {
            var p = Transform.Position;
            var to = faceVector - new Vector2(p.X, p.Y);
            var d = to.LengthSquared() > 1e-10f ? Vector2.Normalize(to) : Vector2.Zero;
            var cyclone = Spawn(cycloneInstance, cycloneParent, nameof(cycloneInstance));
            if (cyclone == null) return;
            cyclone.SetActive(true);
            SetUp(cyclone, cycloneInstanceData!);
            cyclone.Transform.Position = cycloneParent == null ? p : cycloneParent.Position;
            var angle = cycloneGapAngle * i - cycloneGapAngle * (count - 1) * 0.5f + AngleDegrees(d);
            var body = cyclone.GetComponent<PhysicsBody>();
            if (body != null) body.Velocity = SkillxCrossbow.DegreeToVector2(angle) * travelSpeed;
            var s = cyclone.Transform.LocalScale.X;
            var grown = s + area * s / 100f;
            cyclone.Transform.LocalScale = Vector3.Zero;
            cyclone.Transform.ScaleTo(new Vector3(grown, grown, grown), GROW_DURATION);
        }
    }

    public static Vector2 DegreeToVector2(float degree) => SkillxCrossbow.DegreeToVector2(degree);

    public static Vector2 RadianToVector2(float radian) => SkillxCrossbow.RadianToVector2(radian);

    private void OnCycloneHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    private void OnCycloneUpdate(SkillInstance instance, float deltaTime)
    {
        if (instance.AliveTime > cycloneAliveTime) instance.Dispose();
    }

    // Disposing empties the list of struck enemies while the hit cooldowns stop counting, so during
    // the fade each enemy inside is struck exactly once more.
    private void OnCycloneDisposed(SkillInstance instance)
    {
        var fade = _spareFades.Count > 0 ? _spareFades.Pop() : new Fade(this);
        fade.Begin(instance);
        LaunchRoutine(fade);
    }

    /// <summary>The fade at the end of a cyclone's life (<c>OnCycloneDisposeCor</c>): it stops, fades, and goes back to the pool; kept for reuse.</summary>
    private sealed class Fade(SkillxCyclone skill) : KeptRoutine
    {
        private SkillInstance? _cyclone;
        private int _use;
        private bool _waited;

        public void Begin(SkillInstance cyclone)
        {
            _cyclone = cyclone;
            _use = UseOf(cyclone.Owner);
            _waited = false;
            Current = null;
        }

        public override bool MoveNext()
        {
            var cyclone = _cyclone!;
            if (!_waited)
            {
                _waited = true;
                AnimatorOf(cyclone.Owner)?.SetTrigger("Fade");
                var body = cyclone.GetComponent<PhysicsBody>();
                if (body != null) body.Velocity = Vector2.Zero;
                Current = FadeWait;
                return true;
            }
            if (!IsOver(cyclone.Owner, _use))
            {
                cyclone.Transform.KillTweens();
                skill.DestroyInstance(cyclone);
            }
            _cyclone = null;
            Current = null;
            skill._spareFades.Push(this);
            return false;
        }
    }
}

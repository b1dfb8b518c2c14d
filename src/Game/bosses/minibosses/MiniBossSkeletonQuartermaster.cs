/*
 * Keeps a mini boss within a band of distances from the hero and sends two axes round a circular
 * path. CheckBehaviour picks between backing off, approaching, waiting and throwing; ThrowAxes
 * then starts one routine per axe on the controller and puts the state straight back to Walk. The
 * two routines share isThrowingAxe as a lock, so the second waits until the first axe has been
 * returned. AxePath computes the waypoints, which UpdateProjectileCor consumes from the end of the
 * list. Subclasses can replace ThrowAxes and reuse the path, spin, hit handlers and EndThrow.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Tweening;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.MiniBosses;

/// <summary>
/// The skeleton quartermaster keeps its distance from the hero and throws two boomerang axes that
/// fly one after the other round a circle through itself and the hero. Each axe hurts at most once
/// per throw and flies on through the hero.
/// </summary>
public class MiniBossSkeletonQuartermaster : MiniBoss
{
    public const string Label = "[Mini Boss Skeleton Quartermaster]";
    public const string QUARTERMASTER_TWEEN_ID = "quartermaster_tween";
    protected const float AxeSpinDegrees = 15f;

    public enum SkeletonQuartermasterBehaviour
    {
        Walk = 0,
        Back = 1,
        ThrowAxes = 2,
    }

    public enum Direction
    {
        Left = 0,
        Right = 1,
    }

    public MiniBossDataSkeletonQuartermaster? skeletonQuartermasterData;
    public Template? axeObject1;
    public Template? axeObject2;
    public float throwAxeCooldown;
    public SkeletonQuartermasterBehaviour behaviour = SkeletonQuartermasterBehaviour.Walk;
    public bool isUsingSkill;
    /// <summary>
    /// Lock between the axe routines: taken when an axe is launched and released once it is handed
    /// back, so each exit after taking it must clear it.
    /// </summary>
    public bool isThrowingAxe;
    /// <summary>
    /// One flag per axe, cleared at each throw, because an axe flies on through the hero and could
    /// touch them again.
    /// </summary>
    public bool isHitPlayerOnceAxeOne;
    public bool isHitPlayerOnceAxeTwo;

    private Action<SceneObject, EnemySkillObject>? _onAxeHitOne;
    private Action<SceneObject, EnemySkillObject>? _onAxeHitTwo;

    /// <summary>
    /// The handlers are filled in by Awake, so these properties must not be read before it has run.
    /// </summary>
    protected Action<SceneObject, EnemySkillObject> AxeHitOne => _onAxeHitOne!;
    protected Action<SceneObject, EnemySkillObject> AxeHitTwo => _onAxeHitTwo!;

    protected override void Awake()
    {
        base.Awake();
        _onAxeHitOne = OnAxeHitOne;
        _onAxeHitTwo = OnAxeHitTwo;
    }

    public override void Init()
    {
        if (!TryInitKind<MiniBossDataSkeletonQuartermaster>(Label, out var data)) return;
        skeletonQuartermasterData = data;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        var data = skeletonQuartermasterData!;
        throwAxeCooldown = CountDown(throwAxeCooldown, Time.DeltaTime);
        switch (behaviour)
        {
            case SkeletonQuartermasterBehaviour.ThrowAxes:
                if (!isUsingSkill)
                {
                    isUsingSkill = true;
                    ThrowAxes();
                }
                break;
            case SkeletonQuartermasterBehaviour.Walk:
                var d = PlanarDistance(CenterPosition, HeroCenter);
                // With limits of 3 and 5, a distance of 2 backs away, 6 approaches, and 4 throws
                // if the cooldown is over or else stands still. A throw therefore starts only
                // inside the band.
                if (d < data.minDistanceWithPlayer) Fallback();
                else if (d > data.maxDistanceWithPlayer) Move();
                else if (throwAxeCooldown <= 0f) behaviour = SkeletonQuartermasterBehaviour.ThrowAxes;
                else SetMoving(false);
                break;
        }
    }

    protected static float PlanarDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Y - b.Y).Length();

    /// <summary>The chase reversed: it backs away from the hero while still facing them.</summary>
    public void Fallback() => StandardMove(-1f);

    /// <summary>Sends both axes, the second only once the first is back; the quartermaster walks on meanwhile.</summary>
    public virtual void ThrowAxes()
    {
        SetMoving(false);
        isHitPlayerOnceAxeOne = false;
        isHitPlayerOnceAxeTwo = false;
        var c = Controller;
        c.StartRoutine(ThrowAxeCor(axeObject1, Direction.Left, AxeHitOne));
        c.StartRoutine(ThrowAxeCor(axeObject2, Direction.Right, AxeHitTwo));
        // Runs without waiting for the axes, so the cooldown counts from the launch and the boss
        // can walk while they fly.
        EndThrow();
    }

    protected void EndThrow()
    {
        isUsingSkill = false;
        behaviour = SkeletonQuartermasterBehaviour.Walk;
        throwAxeCooldown = skeletonQuartermasterData!.throwAxeDelay;
    }

    private IEnumerator ThrowAxeCor(Template? template, Direction direction, Action<SceneObject, EnemySkillObject> onHit)
    {
        while (isThrowingAxe) yield return null;
        // Tested after the wait, since the boss may have died while the other axe was in the air.
        // The hero's position is also read only now, so the second axe aims at where the hero
        // stands at its own launch.
        if (IsKilled || template == null) yield break;
        isThrowingAxe = true;
        var target = HeroCenter;
        var axe = Controller.TakeAttackObject(template);
        axe.Transform.Position = CenterPosition;
        if (axe.GetComponent<EnemySkillObject>() is not { } hit)
        {
            // Without this release, a later axe routine would wait on the lock for ever.
            isThrowingAxe = false;
            Controller.ReturnAttackObject(axe);
            yield break;
        }
        hit.RemoveActions();
        hit.SetOnTrigger(onHit);
        hit.StartRoutine(RotateAxe(axe));
        hit.StartRoutine(UpdateProjectileCor(axe, target, direction));
    }

    protected IEnumerator RotateAxe(SceneObject axe)
    {
        while (!axe.IsDestroyed && axe.ActiveInHierarchy)
        {
            // The turn is a fixed amount per pass rather than per second, so the time scale is
            // tested to keep the axe from spinning during a pause.
            if (Time.TimeScale > 0f) axe.Transform.Rotation += AxeSpinDegrees;
            yield return null;
        }
    }

    /// <summary>
    /// The waypoints of an axe round the circle whose diameter joins <paramref name="start"/> and
    /// <paramref name="target"/>: <paramref name="count"/> points <paramref name="step"/> degrees apart
    /// from the start, in visiting order (the axe flies to the last entry first).
    /// </summary>
    public static List<Vector3> AxePath(Vector2 start, Vector3 target, Vector2 faceVector, int count, float step, Direction direction)
    {
        // The added 180 degrees puts the first point at the start, provided faceVector points from
        // start to target. From (0, 0) to (4, 0) the centre is (2, 0) and the radius 2: with steps
        // of 3 degrees, point 0 is (0, 0), point 30 is (2, -2) and point 60 is the target.
        var t = new Vector2(target.X, target.Y);
        var centre = (start + t) * 0.5f;
        var radius = (start - t).Length() * 0.5f;
        var a = MathF.Atan2(faceVector.Y, faceVector.X) * (180f / MathF.PI);
        var points = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
        {
            var p = ((a + step * i + 180f) % 360f) * (MathF.PI / 180f);
            points.Add(new Vector3(centre.X + radius * MathF.Cos(p), centre.Y + radius * MathF.Sin(p), 0f));
        }
        // The caller flies to the last entry first, so reversing the list makes the Right axe
        // begin at the start and circle the opposite way to the Left one.
        if (direction == Direction.Right) points.Reverse();
        return points;
    }

    private IEnumerator UpdateProjectileCor(SceneObject axe, Vector3 target, Direction direction)
    {
        var centre = CenterPosition;
        var start = new Vector2(centre.X, centre.Y);
        var face = BigEnemySteps.Direction(centre, HeroCenter);
        UpdateFaceVector(face);
        // 101 points 3 degrees apart span 300 degrees, which takes in the target at 180.
        var waypoints = AxePath(start, target, face, 101, 3f, direction);
        var speed = skeletonQuartermasterData!.throwAxeSpeed;
        while (waypoints.Count > 0)
        {
            // Taking waypoints from the end spares the list from shifting its remaining entries at
            // each removal.
            var last = waypoints.Count - 1;
            yield return axe.Transform.MoveTo(waypoints[last], speed).SetSpeedBased().SetId(QUARTERMASTER_TWEEN_ID);
            waypoints.RemoveAt(last);
        }
        // The axe goes back before the lock opens, so the waiting routine launches only when this
        // flight is over.
        Controller.ReturnAttackObject(axe);
        isThrowingAxe = false;
    }

    public void OnAxeHitOne(SceneObject other, EnemySkillObject axe)
    {
        // The flag is set only for a contact with the player, so touching anything else does not
        // use up this axe's one hit.
        if (isHitPlayerOnceAxeOne || !IsPlayerContact(other)) return;
        isHitPlayerOnceAxeOne = true;
        HitWithAxe(other, axe);
    }

    public void OnAxeHitTwo(SceneObject other, EnemySkillObject axe)
    {
        if (isHitPlayerOnceAxeTwo || !IsPlayerContact(other)) return;
        isHitPlayerOnceAxeTwo = true;
        HitWithAxe(other, axe);
    }

    protected static bool IsPlayerContact(SceneObject other)
    {
        BigEnemySteps.ContactPlayer(other, out var tagged);
        return tagged;
    }

    private void HitWithAxe(SceneObject other, EnemySkillObject axe)
    {
        // The result of HitPlayer is not needed, because the axe keeps flying whether or not the
        // hit counted.
        if (skeletonQuartermasterData is { } data) HitPlayer(other, axe.Transform.Position, data.throwAxeDamage, data.throwAxeDamageType);
    }
}

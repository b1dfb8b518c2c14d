/*
 * Runs one attack as a chain of coroutines: CreateProduct starts the throwing loop, each throw
 * starts a flight of its own, and the end of a flight spawns the impact and the ring of shards.
 * The loop does not wait for the flights, so the skill reports its end while rocks are still in
 * the air: with the defaults it ends after 1.5 seconds and the last rock lands about two seconds
 * later. Rocks and shards are taken and given back through GolemSkillSteps, while the target mark
 * is instantiated and destroyed here. State of a single throw lives in coroutine locals, and the
 * tuning fields are only read.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>
/// Rocks lobbed high at the hero: each landing point is marked near where the hero stood, the rock
/// cannot hurt in the air, strikes where it lands and bursts into a ring of spinning shards.
/// </summary>
[DataType("sigma_golem_throw_destructive_projectiles")]
public sealed class SigmaGolemThrowDestructiveProjectiles : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string AttackTrigger = "attack";
    public const string SpriteName = "Sprite";
    public const float ArcSeconds = 2f;
    public const float ArcHeight = 3f;
    public const float ShardSeconds = 8f;

    public float throwRadius = 2f;
    public int totalThrows = 3;
    public float delayPerProjectiles = 0.5f;
    public int totalShatteredProjectilesSpawn = 10;
    public SigmaGolemProjetileInfo throwProjectile = new();
    public SigmaGolemProjetileInfo impact = new();
    public Template? targetAreaGameObject;
    public List<SigmaGolemProjetileInfo> shatteredProjectiles = [];

    /// <summary>
    /// Both handlers are made on first use and then reused for later hits; the shard handler finds
    /// its golem through the shard's Data, so it needs no capture per throw.
    /// </summary>
    private Action<SceneObject, EnemySkillObject>? _onImpactHit;
    private Action<SceneObject, EnemySkillObject>? _onShardHit;

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(ThrowProjectilesCor(golem, onCreateFinished));

    private IEnumerator ThrowProjectilesCor(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        for (var i = 0; i < totalThrows; i++)
        {
            golem.animator?.SetTrigger(AttackTrigger);
            // The wait sits between the trigger and the release, so the attack animation is under
            // way before the rock leaves.
            yield return new WaitForSeconds(delayPerProjectiles);
            ThrowProjectile(golem);
        }
        // Runs right after the last release and before UseSkill(false), so the callback still
        // finds the skill in use.
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    private void ThrowProjectile(SigmaGolem golem)
    {
        var controller = golem.GetEnemiesController();
        var random = golem.World.Random;
        // The two offsets are drawn separately, so landing points fill a square around the hero,
        // not a circle: with a radius of 2 a corner lies about 2.83 away.
        var dx = random.Range(-throwRadius, throwRadius);
        var dy = random.Range(-throwRadius, throwRadius);
        var hero = GolemSkillSteps.HeroCenter(golem);
        var t = new Vector2(hero.X + dx, hero.Y + dy);
        SceneObject? mark = null;
        if (targetAreaGameObject != null)
        {
            mark = golem.World.Instantiate(targetAreaGameObject, controller.ProjectileParent);
            mark.Transform.Position = new Vector3(t, 0f);
        }
        var rock = GolemSkillSteps.Take(golem, throwProjectile.projectile);
        if (rock == null)
        {
            // The mark is placed before a rock is known to be available; with no rock there is no
            // flight to remove it, so it has to go here.
            if (mark != null) golem.World.Destroy(mark);
            return;
        }
        golem.StartRoutine(ThrowProjectileCor(rock, mark, golem, t));
    }

    /// <summary>The rock's arc: up over the midpoint and down onto the mark in two seconds, swelling and shrinking back as it flies, its look spinning.</summary>
    private IEnumerator ThrowProjectileCor(SceneObject rock, SceneObject? mark, SigmaGolem golem, Vector2 t)
    {
        var g = golem.CenterPosition;
        var u = golem.World.Random.Range(-0.5f, 0.5f);
        var p0 = new Vector3(g.X, g.Y, 0f);
        // A control point that pulls the curve up, not a point the rock passes through. With golem
        // and target both at height 0 and u at 0, it sits at height 3 and the rock peaks at 1.5.
        var p1 = new Vector3((g.X + t.X) / 2f, t.Y + ArcHeight + u, 0f);
        var p2 = new Vector3(t, 0f);
        rock.Transform.Position = g;
        var sense = g.X > t.X ? 1f : -1f;
        float spinSpeed = golem.World.Random.Range(300, 500);
        var spin = 0f;
        var look = rock.Transform.Find(SpriteName);
        var s0 = new Vector2(rock.Transform.LocalScale.X, rock.Transform.LocalScale.Y);
        // The peak scale is one unit larger on each axis, so a rock of scale 1 swells to 2,
        // whatever its starting size.
        var s1 = s0 + Vector2.One;
        var elapsed = 0f;
        while (!rock.IsDestroyed && elapsed < ArcSeconds)
        {
            rock.Transform.Position = Quadratic(p0, p1, p2, elapsed / ArcSeconds);
            var scale = ArcScale(s0, s1, elapsed);
            rock.Transform.LocalScale = new Vector3(scale, 0f);
            if (look != null) look.LocalRotation = spin;
            spin += golem.Time.DeltaTime * spinSpeed * sense;
            elapsed += golem.Time.DeltaTime;
            yield return null;
        }
        // Reached both when the time runs out and when the rock is destroyed in flight, so the
        // mark does not outlive the arc.
        if (mark != null && !mark.IsDestroyed) golem.World.Destroy(mark);
        GolemSkillSteps.Return(golem, rock);
        // Uses the point chosen at the throw: the rock's last position falls just short of it,
        // because the loop stops before the fraction reaches 1.
        SpawnImpact(t, golem);
    }

    /// <summary>The rock's scale <paramref name="t"/> seconds into its arc: up to the peak in the first second, back in the second.</summary>
    public static Vector2 ArcScale(Vector2 s0, Vector2 s1, float t) =>
        t < 1f ? s0 + (s1 - s0) * MathF.Min(1f, t) : s1 + (s0 - s1) * MathF.Min(1f, t - 1f);

    /// <summary>
    /// A point of the Bezier curve through <paramref name="points"/> at <paramref name="percentage"/>
    /// (clamped to 0..1), by repeated blending of neighbours; the list is left as it was.
    /// </summary>
    public static Vector3 EzBezier(ReadOnlySpan<Vector3> points, float percentage)
    {
        // Without points there is no work[0] to return.
        if (points.Length == 0) return Vector3.Zero;
        var s = Math.Clamp(percentage, 0f, 1f);
        // Short lists use the stack; longer ones go to the heap so that the input's length cannot
        // exhaust the stack.
        Span<Vector3> work = points.Length <= 16 ? stackalloc Vector3[points.Length] : new Vector3[points.Length];
        points.CopyTo(work);
        // Each pass leaves one point fewer. For heights 0, 4, 2 at 0.5 the first pass gives 2, 3
        // and the second 2.5. Going left to right works in place, since work[i + 1] is read before
        // it is overwritten.
        for (var n = work.Length; n > 1; n--)
        {
            for (var i = 0; i < n - 1; i++) work[i] = Vector3.Lerp(work[i], work[i + 1], s);
        }
        return work[0];
    }

    /// <summary>
    /// Kept out of the coroutine because a span local cannot live across a yield.
    /// </summary>
    private static Vector3 Quadratic(Vector3 p0, Vector3 p1, Vector3 p2, float percentage)
    {
        Span<Vector3> points = [p0, p1, p2];
        return EzBezier(points, percentage);
    }

    private void SpawnImpact(Vector2 t, SigmaGolem golem)
    {
        GolemSkillSteps.SpawnImpact(golem, impact, t, _onImpactHit ??= GolemSkillSteps.OnImpactHit);
        SpawnShatteredProjectiles(t, golem);
    }

    /// <summary>The way shard <paramref name="i"/> of <paramref name="n"/> leaves the landing point: an even ring, the first along (-1, 0).</summary>
    public static Vector2 ShardDirection(int i, int n)
    {
        // The float division keeps the ring even for counts that do not divide 360. Four shards
        // leave along (-1, 0), (0, -1), (1, 0) and (0, 1).
        var theta = 360f / n * i * (MathF.PI / 180f);
        return Vector2.Normalize(new Vector2(-MathF.Cos(theta), -MathF.Sin(theta)));
    }

    private void SpawnShatteredProjectiles(Vector2 from, SigmaGolem golem)
    {
        var n = totalShatteredProjectilesSpawn;
        // A count of zero skips the loop, so ShardDirection is not asked to divide by it.
        for (var i = 0; i < n; i++) SpawnShatteredProjectile(from, ShardDirection(i, n), golem);
    }

    private void SpawnShatteredProjectile(Vector2 from, Vector2 direction, SigmaGolem golem)
    {
        var info = GolemSkillSteps.Pick(golem, shatteredProjectiles);
        // Each shard picks its own info, so an empty pick leaves a gap in the ring and the others
        // still fly.
        if (info == null) return;
        var shard = GolemSkillSteps.Launch(golem, info, new Vector3(from, 0f), _onShardHit ??= OnProjectileHit);
        shard?.StartRoutine(UpdateProjectile(shard, info.projectileSpeed, direction, golem));
    }

    private static IEnumerator UpdateProjectile(EnemySkillObject shard, float speed, Vector2 d, SigmaGolem golem)
    {
        var random = shard.World.Random;
        var sense = random.Range(0, 2) == 0 ? 1f : -1f;
        float spinSpeed = random.Range(350, 1200);
        // The root is set upright and stays so; only the sprite child turns, which leaves the
        // flight direction untouched.
        shard.Transform.LocalRotation = 0f;
        var look = shard.Transform.Find(SpriteName);
        var spin = 0f;
        var elapsed = 0f;
        while (!shard.Owner.IsDestroyed && elapsed < ShardSeconds)
        {
            elapsed += shard.Time.DeltaTime;
            // Written every frame, so the shard holds its course and speed even if something else
            // changes its velocity.
            if (shard.rb != null) shard.rb.Velocity = d * speed;
            if (look != null) look.LocalRotation = spin;
            spin += shard.Time.DeltaTime * spinSpeed * sense;
            yield return null;
        }
        GolemSkillSteps.Return(golem, shard.Owner);
    }

    private static void OnProjectileHit(SceneObject other, EnemySkillObject shard)
    {
        if (shard.Data is not SigmaGolemProjectileData data) return;
        // Only a contact that PlayerHit accepts ends the shard; after others it flies on until its
        // time is up.
        if (GolemSkillSteps.PlayerHit(other, shard, data)) GolemSkillSteps.Return(data.golem, shard.Owner);
    }
}

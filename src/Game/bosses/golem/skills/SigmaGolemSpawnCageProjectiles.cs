using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>
/// A cage of orbs closes round the hero: they fade in on a ring (harmless while they fade), circle
/// with their radius swinging between two bounds while the cage trails the hero, then burst and are
/// put away with the cage.
/// </summary>
[DataType("sigma_golem_spawn_cage_projectiles")]
public sealed class SigmaGolemSpawnCageProjectiles : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string IdleTrigger = "idle";

    public float holdDuration = 4f;
    public int totalProjectiles = 8;
    public Template? cageGameObject;
    public float cageSpeed = 1.5f;
    public Vector2 radiusRange = new(2f, 3.5f);
    public Vector2 radiusChangeSpeedRange = new(0.5f, 1f);
    public List<SigmaGolemProjetileInfo> projectiles = [];
    public float fadeDuration = 0.6f;

    private Action<SceneObject, EnemySkillObject>? _onHit;
    private static readonly List<SpriteRenderer> Sprites = [];
    private static readonly List<Transform> Left = [];

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(SpawnCageProjectilesCor(golem, onCreateFinished));

    private IEnumerator SpawnCageProjectilesCor(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        golem.animator?.SetTrigger(IdleTrigger);
        ThrowCage(golem);
        yield return new WaitForSeconds(holdDuration + 2f * fadeDuration);
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    private void ThrowCage(SigmaGolem golem) => golem.StartRoutine(ThrowCageCor(golem));

    private IEnumerator ThrowCageCor(SigmaGolem golem)
    {
        var cage = GolemSkillSteps.Take(golem, cageGameObject);
        if (cage == null) yield break;
        var hero = GolemSkillSteps.HeroCenter(golem);
        cage.Transform.Position = new Vector3(hero.X, hero.Y, 0f);
        ReturnLeftovers(golem, cage);
        SpawnProjectiles(golem, cage);
        yield return new WaitForSeconds(fadeDuration);

        var body = cage.GetComponent<PhysicsBodyAdapter>();
        var elapsed = 0f;
        while (!cage.IsDestroyed && elapsed < holdDuration)
        {
            var d = GolemSkillSteps.Direction(cage.Transform.Position, GolemSkillSteps.HeroCenter(golem));
            if (body != null) body.Velocity = d * cageSpeed;
            elapsed += golem.Time.DeltaTime;
            yield return null;
        }
        // It coasts on its last velocity while its orbs show their burst.
        yield return new WaitForSeconds(fadeDuration);
        GolemSkillSteps.Return(golem, cage);
    }

    /// <summary>The orbs of the cage's last use rest in it while it is put away: they go back to the pool before new ones come.</summary>
    private static void ReturnLeftovers(SigmaGolem golem, SceneObject cage)
    {
        Left.Clear();
        for (var i = 0; i < cage.Transform.ChildCount; i++) Left.Add(cage.Transform.GetChild(i));
        foreach (var child in Left) GolemSkillSteps.Return(golem, child.Owner);
        Left.Clear();
    }

    private void SpawnProjectiles(SigmaGolem golem, SceneObject cage)
    {
        for (var i = 0; i < totalProjectiles; i++) golem.StartRoutine(SpawnProjectileCor(golem, cage));
    }

    private IEnumerator SpawnProjectileCor(SigmaGolem golem, SceneObject cage)
    {
        var info = GolemSkillSteps.Pick(golem, projectiles);
        var orb = info == null ? null : GolemSkillSteps.Take(golem, info.projectile, cage.Transform);
        var skill = orb?.GetComponent<EnemySkillObject>();
        if (info == null || orb == null || skill == null)
        {
            GolemSkillSteps.Return(golem, orb);
            yield break;
        }
        var random = golem.World.Random;
        // The start angle is drawn in degrees' range but read as radians: the orbs still land all round the ring.
        var a = random.Range(0f, 360f);
        var r = random.Range(radiusRange.X, radiusRange.Y);
        orb.Transform.LocalPosition = OrbitPoint(r, a);
        var data = new SigmaGolemProjectileData(info, golem);
        skill.SetData(data);
        var animator = orb.GetComponent<Animator>();
        animator?.ResetTrigger(SigmaGolemShootPatternProjectiles.HitTrigger);
        animator?.SetTrigger(SigmaGolemShootPatternProjectiles.IdleTrigger);
        skill.Enable();
        skill.RemoveActions();
        skill.StartRoutine(UpdateProjectile(skill, info, r, a));

        Sprites.Clear();
        orb.GetComponents(Sprites);
        Tween? last = null;
        foreach (var sprite in Sprites)
        {
            sprite.Color = sprite.Color.WithAlpha(0f);
            last = sprite.FadeTo(1f, fadeDuration);
        }
        Sprites.Clear();
        if (last != null) yield return last;
        else yield return new WaitForSeconds(fadeDuration);
        // Only this launch's orb takes the handler, not one the pool handed to a later use meanwhile.
        if (!orb.IsDestroyed && skill.Data == data) skill.SetOnTrigger(_onHit ??= OnProjectileHit);
    }

    /// <summary>Where an orb sits in the cage at radius <paramref name="r"/> and angle <paramref name="a"/> (radians).</summary>
    public static Vector3 OrbitPoint(float r, float a) => new(r * MathF.Sin(a), r * MathF.Cos(a), 0f);

    /// <summary>
    /// One orbit step: the angle turns by <paramref name="omega"/>, the radius moves by its speed and
    /// turns back at a bound (passing it by at most one step's change).
    /// </summary>
    public static void Orbit(ref float a, ref float r, ref int sense, float omega, int spin, float radialSpeed, Vector2 bounds, float dt)
    {
        a += omega * spin * dt;
        r += radialSpeed * sense * dt;
        if (r >= bounds.Y && sense != -1) sense = -1;
        else if (r <= bounds.X && sense != 1) sense = 1;
    }

    private IEnumerator UpdateProjectile(EnemySkillObject skill, SigmaGolemProjetileInfo info, float r, float a)
    {
        var random = skill.World.Random;
        var spin = random.Range(0, 2) == 0 ? 1 : -1;
        var omega = random.Range(info.projectileSpeedRange.X, info.projectileSpeedRange.Y);
        var radialSpeed = random.Range(radiusChangeSpeedRange.X, radiusChangeSpeedRange.Y);
        var sense = random.Range(0, 2) == 0 ? 1 : -1;
        var hold = holdDuration;
        var elapsed = 0f;
        while (elapsed < hold)
        {
            var dt = skill.Time.DeltaTime;
            Orbit(ref a, ref r, ref sense, omega, spin, radialSpeed, radiusRange, dt);
            skill.Transform.LocalPosition = OrbitPoint(r, a);
            elapsed += dt;
            yield return null;
        }
        var animator = skill.GetComponent<Animator>();
        animator?.ResetTrigger(SigmaGolemShootPatternProjectiles.IdleTrigger);
        animator?.SetTrigger(SigmaGolemShootPatternProjectiles.HitTrigger);
        // No longer hurts; it rests in the cage until the cage is put away.
        skill.RemoveActions();
    }

    private static void OnProjectileHit(SceneObject other, EnemySkillObject skill)
    {
        if (skill.Data is SigmaGolemProjectileData data) GolemSkillSteps.PlayerHit(other, skill, data);
    }
}

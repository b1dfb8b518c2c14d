/*
 * Runs a mini boss that walks between two standing casts, each with its own cooldown.
 * CheckBehaviour chooses a cast on one call and starts its routine on the next; isUsingSkill
 * blocks further starts until the routine ends. The zombie cast fades a zone in, asks the
 * controller for the mobs and fades it out. The hand cast steers one hand towards the hero and
 * shares deathHandGO and deathHandHealth with OnDeathHandHit, which may end the hand early. Death
 * clears the hand as well.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Templates.Skills;

namespace Talvio.Bosses.MiniBosses;

/// <summary>
/// The elder necromancer stands still to cast: it raises a group of zombies in a glowing red zone,
/// or sends a homing death hand that the hero's skills can break. At most one hand lives at a time.
/// </summary>
public sealed class MiniBossZombieElderNecromancer : MiniBoss
{
    public const string Label = "[Mini Boss Zombie Necromancer]";
    private const float ZoneGlowSeconds = 1f;
    private const float ZoneFadeSeconds = 0.3f;

    public enum ZombieNecromancerBehaviour
    {
        Walk = 0,
        SpawnDeathHand = 1,
        SpawnZombie = 2,
    }

    public MiniBossDataZombieElderNecromancer? zombieNecromancerData;
    public Template? deathHandObject;
    public SpriteRenderer? spawnZoneSR;
    public float deathHandCooldown;
    public float spawnZombieCooldown;

    /// <summary>Touches by the hero's skills the live hand still survives.</summary>
    public float deathHandHealth;
    /// <summary>
    /// The current hand; the steering loop and the hit handler both check it, so clearing it ends
    /// the chase and makes further contacts count for nothing.
    /// </summary>
    public SceneObject? deathHandGO;
    public ZombieNecromancerBehaviour behaviour = ZombieNecromancerBehaviour.Walk;
    public bool isUsingSkill;

    private Action<SceneObject, EnemySkillObject>? _onDeathHandHit;

    protected override void Awake()
    {
        base.Awake();
        _onDeathHandHit = OnDeathHandHit;
    }

    public override void Init()
    {
        if (!TryInitKind<MiniBossDataZombieElderNecromancer>(Label, out var data)) return;
        zombieNecromancerData = data;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        var dt = Time.DeltaTime;
        deathHandCooldown = CountDown(deathHandCooldown, dt);
        spawnZombieCooldown = CountDown(spawnZombieCooldown, dt);
        switch (behaviour)
        {
            case ZombieNecromancerBehaviour.SpawnZombie:
            case ZombieNecromancerBehaviour.SpawnDeathHand:
                if (isUsingSkill) return;
                isUsingSkill = true;
                if (behaviour == ZombieNecromancerBehaviour.SpawnZombie) SpawnZombie();
                else SpawnDeathHand();
                return;
            default:
                // Zombies go first when both cooldowns are over; the hand's cooldown stays spent,
                // so its cast can follow on a later walking step.
                if (spawnZombieCooldown <= 0f) behaviour = ZombieNecromancerBehaviour.SpawnZombie;
                else if (deathHandCooldown <= 0f) behaviour = ZombieNecromancerBehaviour.SpawnDeathHand;
                else Move();
                return;
        }
    }

    public void SpawnZombie() => StartSkill(SpawnZombieCor());

    public void SpawnDeathHand() => StartSkill(SpawnDeathHandCor());

    private IEnumerator SpawnZombieCor()
    {
        var data = zombieNecromancerData!;
        SetMoving(false);
        var zone = spawnZoneSR;
        if (zone != null)
        {
            // The zone is shown fully transparent and takes one second to reach full red, so the
            // player sees it before the mobs are requested.
            zone.Owner.SetActive(true);
            zone.Color = new Color(1f, 0f, 0f, 0f);
            yield return zone.ColorTo(new Color(1f, 0f, 0f, 1f), ZoneGlowSeconds);
        }
        // Without a spawn event the glow still plays and the cooldown is still refilled.
        if (data.zombieSpawnEvent != null) Controller.SpawnCustomMobs(data.zombieSpawnEvent);
        if (zone != null)
        {
            yield return zone.ColorTo(new Color(1f, 0f, 0f, 0f), ZoneFadeSeconds);
            zone.Owner.SetActive(false);
        }
        isUsingSkill = false;
        spawnZombieCooldown = data.spawnZombieDelay;
        behaviour = ZombieNecromancerBehaviour.Walk;
    }

    private IEnumerator SpawnDeathHandCor()
    {
        var data = zombieNecromancerData!;
        SetMoving(false);
        if (deathHandObject != null)
        {
            var hand = World.Instantiate(deathHandObject, Controller.projectileParent);
            hand.SetActive(true);
            hand.Transform.Position = CenterPosition;
            deathHandGO = hand;
            var hit = hand.GetComponent<EnemySkillObject>();
            hit?.RemoveActions();
            hit?.SetOnTrigger(_onDeathHandHit);
            // Refilled for each hand, so damage done to the previous one does not carry over.
            deathHandHealth = data.deathHandHealth;
            var age = 0f;
            // Three things end the chase: the field being cleared, the hand being destroyed by a
            // contact, or its time running out. The boss stands still throughout, because
            // isUsingSkill keeps CheckBehaviour from reaching Move.
            while (deathHandGO != null && !deathHandGO.IsDestroyed && age < data.deathHandTimeAlive)
            {
                var to = HeroCenter - hand.Transform.Position;
                var length = to.Length();
                // Dividing by a length near zero would give unusable numbers, so a hand on top of
                // the hero gets no direction and no speed.
                var direction = length < 1e-5f ? Vector2.Zero : new Vector2(to.X / length, to.Y / length);
                // A direction of (-1, 0) gives 180 - 180 = 0, so an unrotated hand points left.
                hand.Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) - 180f;
                age += Time.DeltaTime;
                if (hit?.rb != null) hit.rb.Velocity = direction * data.deathHandSpeed;
                yield return null;
            }
            // Also reached when the hand is already gone; DestroyHand then only clears the field.
            DestroyHand();
        }
        isUsingSkill = false;
        behaviour = ZombieNecromancerBehaviour.Walk;
        // The cooldown starts when the hand is gone, not when it was sent.
        deathHandCooldown = data.deathHandDelay;
    }

    private void DestroyHand()
    {
        if (deathHandGO != null && !deathHandGO.IsDestroyed) World.Destroy(deathHandGO);
        deathHandGO = null;
    }

    /// <summary>The hand hurts the hero once and is gone; each of the hero's skills that touches it takes one of its lives.</summary>
    public void OnDeathHandHit(SceneObject other, EnemySkillObject hand)
    {
        // Contacts reported by a hand that is no longer the current one are ignored.
        if (zombieNecromancerData is not { } data || hand.Owner != deathHandGO) return;
        if (HitPlayer(other, hand.Transform.Position, data.deathHandDamage, data.deathHandDamageType))
        {
            World.Destroy(hand.Owner);
            return;
        }
        if (!other.CompareTag(SkillFx.SKILL_TAG)) return;
        // Each touch costs exactly one, whatever the skill's damage: a hand with 3 health breaks
        // on the third touch.
        deathHandHealth -= 1f;
        if (deathHandHealth <= 0f) DestroyHand();
    }

    protected override void OnKilled(bool disableDrop)
    {
        StandardDeath(disableDrop);
        deathHandHealth = 0f;
        // The hand is a separate object under the projectile parent, so it is removed explicitly
        // when its caster dies.
        DestroyHand();
    }

    protected override void HideKindEffects()
    {
        // A cast cut short would not reach the line that hides the zone, so it is hidden here too.
        if (spawnZoneSR != null) spawnZoneSR.Owner.SetActive(false);
    }
}

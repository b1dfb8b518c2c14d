using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The blue orc mage: never walks. It stands facing the hero, teleports inside the square around
/// where the hero stood as it came, and fires one of three patterns of ice shards: rotating rings,
/// a spiral, or a turning star. The attack wins when both are ready.
/// </summary>
public sealed class BossOrcMageBlue : OrcMageBoss
{
    public const string ErrorLabel = "[Boss Orc Mage Blue]";
    public const float ProjectileLifeSeconds = 5f;

    public Template? iceProjectileObject;
    public Transform? skillSpawnPosition;
    public ParticleEmitter? iceAura;
    public BossDataOrcMageBlue? orcMageBlueData;
    public OrcMageBlueBehaviour behaviour;
    public float iceProjectileCooldown;

    private readonly WaitForSeconds _ringGap = new(0.5f);
    private readonly WaitForSeconds _spiralGap = new(0.01f);
    private readonly WaitForSeconds _starGap = new(0.15f);
    private Action<SceneObject, EnemySkillObject>? _onIceHit;
    private Action<EnemySkillObject>? _giveBack;

    /// <summary>The pattern the last ice attack drew (0 to 2), and the shards it threw.</summary>
    public int LastPattern { get; private set; } = -1;

    public int ShardsThrown { get; private set; }

    public override void Init()
    {
        if (!TryInitKind<BossDataOrcMageBlue>(ErrorLabel, out var data)) return;
        orcMageBlueData = data;
        _onIceHit ??= OnIceProjectileHit;
        _giveBack ??= GiveBack;
        InitMage(data, iceAura);
    }

    // The behaviour's values are the shared steps' own: Idle 0, the attack 1, Teleportation 2.
    protected override MageStep Step
    {
        get => (MageStep)behaviour;
        set => behaviour = (OrcMageBlueBehaviour)value;
    }

    protected override float AttackCooldown
    {
        get => iceProjectileCooldown;
        set => iceProjectileCooldown = value;
    }

    protected override float AttackCooldownOfData => orcMageBlueData!.iceProjectileCooldown;

    protected override IEnumerator AttackCor() => ShootIceProjectilesCor();

    private IEnumerator ShootIceProjectilesCor()
    {
        SetMoving(false);
        animator?.SetBool(IsAttackingParameter, true);
        if (iceAura != null)
        {
            iceAura.Owner.SetActive(true);
            iceAura.Play();
        }
        yield return castDelay;
        LastPattern = World.Random.Range(0, 3);
        yield return LastPattern switch
        {
            0 => ShootIceProjectilesPattern1(),
            1 => ShootIceProjectilesPattern2(),
            _ => ShootIceProjectilesPattern3(),
        };
        iceAura?.Owner.SetActive(false);
        animator?.SetBool(IsAttackingParameter, false);
        yield return castDelay;
        EndAttack();
    }

    /// <summary>Five rings of 18 shards, each turned 10 degrees from the last, half a second apart.</summary>
    public IEnumerator ShootIceProjectilesPattern1()
    {
        for (var r = 0; r < 5; r++)
        {
            for (var i = 0; i < 18; i++) ThrowAt(20f * i + 10f * r);
            yield return _ringGap;
        }
    }

    /// <summary>Five turns of a 20-shard spiral, one shard at a time.</summary>
    public IEnumerator ShootIceProjectilesPattern2()
    {
        for (var turn = 0; turn < 5; turn++)
        {
            for (var i = 0; i < 20; i++)
            {
                ThrowAt(18f * i);
                yield return _spiralGap;
            }
        }
    }

    /// <summary>A five-armed star turning 10 degrees every 0.15 s, twenty times.</summary>
    public IEnumerator ShootIceProjectilesPattern3()
    {
        for (var r = 0; r < 20; r++)
        {
            for (var i = 0; i < 5; i++) ThrowAt(72f * i + 10f * r);
            yield return _starGap;
        }
    }

    /// <summary>A shard for the angle θ flies towards θ + 180 degrees.</summary>
    private void ThrowAt(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        ThrowIceProjectile(new Vector2(-cos, -sin));
    }

    public void ThrowIceProjectile(Vector2 direction)
    {
        if (iceProjectileObject == null || orcMageBlueData is not { } data) return;
        var shard = Controller.TakeAttackObject(iceProjectileObject);
        shard.Transform.Position = skillSpawnPosition?.Position ?? CenterPosition;
        shard.Transform.Rotation = AngleOf(direction) - 90f;
        ShardsThrown++;
        if (shard.GetComponent<EnemySkillObject>() is not { } attack) return;
        attack.RemoveActions();
        attack.Enable();
        attack.SetOnTrigger(_onIceHit);
        attack.Fly(direction * data.iceProjectileSpeed, ProjectileLifeSeconds, _giveBack);
    }

    /// <summary>A shard hits the hero once and goes; it passes through everything else.</summary>
    private void OnIceProjectileHit(SceneObject other, EnemySkillObject shard)
    {
        if (!shard.IsEnabled || orcMageBlueData is not { } data) return;
        if (!HitPlayer(other, shard.Transform.Position, data.iceProjectileDamage, data.iceProjectileDamageType)) return;
        shard.Disable();
        GiveBack(shard);
    }

    private void GiveBack(EnemySkillObject shard)
    {
        if (shard.Owner.IsDestroyed) return;
        shard.RemoveActions();
        if (controller != null) controller.ReturnAttackObject(shard.Owner);
        else World.Destroy(shard.Owner);
    }

    protected override void HideKindEffects()
    {
        FinishTeleport();
        iceAura?.Owner.SetActive(false);
        animator?.SetBool(IsAttackingParameter, false);
    }
}

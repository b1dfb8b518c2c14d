using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Routines;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// What both orc mages share: they never walk, stand facing the hero, and between skills choose their
/// attack when it is ready, else a teleport inside the square around where the hero stood as they
/// came. Each mage adds its attack (<see cref="AttackCor"/>) and its own cooldown for it.
/// </summary>
public abstract class OrcMageBoss : Boss
{
    public const float SKILL_SPAWN_DELAY = 0.5f;

    /// <summary>Half the side of the square the mage teleports in, around the hero's first position.</summary>
    public const float AreaHalfSize = 7.5f;

    /// <summary>The mage's step: resting, attacking or teleporting; each mage's behaviour has the same values under its own names.</summary>
    protected enum MageStep
    {
        Idle = 0,
        Attack = 1,
        Teleportation = 2,
    }

    public Template? teleportationShadowObject;
    public float skillCooldown = 5f;
    public float teleportationCooldown;
    public Vector2 minAvailableArea;
    public Vector2 maxAvailableArea;

    /// <summary>The half-second wind-up before and after an attack.</summary>
    protected readonly WaitForSeconds castDelay = new(SKILL_SPAWN_DELAY);

    private OrcMageBossData? _mageData;
    private OrcMageTeleport? _teleport;
    private Action? _teleportEnded;

    public bool IsTeleporting => _teleport?.IsRunning ?? false;

    public SceneObject? TeleportShadow => _teleport?.Shadow;

    /// <summary>The mage's step, read from and written to its own behaviour.</summary>
    protected abstract MageStep Step { get; set; }

    /// <summary>Seconds until the mage's attack is ready.</summary>
    protected abstract float AttackCooldown { get; set; }

    /// <summary>The attack's full cooldown, armed again when it ends.</summary>
    protected abstract float AttackCooldownOfData { get; }

    /// <summary>The mage's attack, run as its skill routine.</summary>
    protected abstract IEnumerator AttackCor();

    /// <summary>
    /// The set-up both share, after the kind's data check: its aura hidden, the entrance (measured on
    /// the shrunk body), the first pause, and the teleport square around the hero.
    /// </summary>
    protected void InitMage(OrcMageBossData data, ParticleEmitter? aura)
    {
        _mageData = data;
        _teleport ??= new OrcMageTeleport(this);
        _teleportEnded ??= TeleportEnded;
        aura?.Owner.SetActive(false);
        StandardEntrance(measureCentre: false);
        MeasureCentre();
        skillCooldown = data.skillCooldown;
        var hero = HeroCenter;
        minAvailableArea = new Vector2(hero.X - AreaHalfSize, hero.Y - AreaHalfSize);
        maxAvailableArea = new Vector2(hero.X + AreaHalfSize, hero.Y + AreaHalfSize);
    }

    protected override void CheckBehaviour()
    {
        var dt = Time.DeltaTime;
        skillCooldown = CountDown(skillCooldown, dt);
        teleportationCooldown = CountDown(teleportationCooldown, dt);
        AttackCooldown = CountDown(AttackCooldown, dt);
        switch (Step)
        {
            case MageStep.Teleportation:
                if (!isUsingSkill) StartSkill(TeleportationCor());
                return;
            case MageStep.Attack:
                if (!isUsingSkill) StartSkill(AttackCor());
                return;
        }
        // The attack wins when both are ready.
        if (skillCooldown <= 0f && (AttackCooldown <= 0f || teleportationCooldown <= 0f))
            Step = AttackCooldown <= 0f ? MageStep.Attack : MageStep.Teleportation;
        UpdateFaceDirection();
    }

    private IEnumerator TeleportationCor()
    {
        var data = _mageData!;
        return _teleport!.Run(teleportationShadowObject, minAvailableArea, maxAvailableArea, data.teleportationMoveDuration, _teleportEnded!);
    }

    private void TeleportEnded()
    {
        var data = _mageData!;
        isUsingSkill = false;
        Step = MageStep.Idle;
        teleportationCooldown = data.teleportationCooldown;
        skillCooldown = data.skillCooldown;
    }

    /// <summary>The end of an attack: free again, the pause and the attack's cooldown armed.</summary>
    protected void EndAttack()
    {
        isUsingSkill = false;
        skillCooldown = _mageData!.skillCooldown;
        Step = MageStep.Idle;
        AttackCooldown = AttackCooldownOfData;
    }

    /// <summary>A death halfway through a teleport puts the shadow, the scale and the layer back.</summary>
    protected void FinishTeleport() => _teleport?.Finish();
}

/*
 * Walks a mini boss at the hero until its cooldown runs out, then has it stand still and throw a
 * group of knives. CheckBehaviour is the state machine: one call switches to ThrowKnife, the next
 * sets isUsingSkill and starts the routine, which puts the state back and refills the cooldown.
 * Init has to store motherGoblinData first, because the routine and the knives read it. Knives are
 * taken from the controller and handed back on a hit or through the callback given to Fly.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The mother goblin stops for a moment and throws three parallel knives at the hero.</summary>
public sealed class MiniBossMotherGoblin : MiniBoss
{
    public const string Label = "[Mini Boss Mother Goblin]";
    public const int KnivesPerThrow = 3;
    private const float KnifeSpread = 0.8f;
    private const float KnifeLifetime = 5f;

    public enum MotherGoblinBehaviour
    {
        Walk = 0,
        ThrowKnife = 1,
    }

    public MiniBossDataMotherGoblin? motherGoblinData;
    public Template? knifeObject;
    public float throwKnifeCooldown;
    public MotherGoblinBehaviour behaviour = MotherGoblinBehaviour.Walk;
    public bool isUsingSkill;

    private Action<SceneObject, EnemySkillObject>? _onKnifeHit;
    private Action<EnemySkillObject>? _returnKnife;

    protected override void Awake()
    {
        base.Awake();
        // Created once here, so that each throw hands out the same two delegates instead of
        // allocating new ones per knife.
        _onKnifeHit = OnKnifeHit;
        _returnKnife = ReturnKnife;
    }

    public override void Init()
    {
        if (!TryInitKind<MiniBossDataMotherGoblin>(Label, out var data)) return;
        motherGoblinData = data;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        throwKnifeCooldown = CountDown(throwKnifeCooldown, Time.DeltaTime);
        if (behaviour == MotherGoblinBehaviour.ThrowKnife)
        {
            if (isUsingSkill) return;
            isUsingSkill = true;
            ThrowKnife();
            return;
        }
        if (throwKnifeCooldown <= 0f) behaviour = MotherGoblinBehaviour.ThrowKnife;
        else Move();
    }

    /// <summary>The throw runs on the enemies controller but counts as this mini boss's skill routine.</summary>
    public void ThrowKnife()
    {
        RemoveBehaviourCoroutine();
        behaviourCoroutine = Controller.StartRoutine(ThrowKnifeCor());
    }

    private IEnumerator ThrowKnifeCor()
    {
        SetMoving(false);
        // No yield separates the throws, so all three knives take the same aim and fly parallel;
        // only their starting points differ.
        for (var i = 0; i < KnivesPerThrow; i++) ThrowKnifeInstance(BigEnemySteps.Direction(CenterPosition, HeroCenter));
        isUsingSkill = false;
        behaviour = MotherGoblinBehaviour.Walk;
        throwKnifeCooldown = motherGoblinData!.throwKnifeDelay;
        yield return null;
    }

    private void ThrowKnifeInstance(Vector2 aim)
    {
        if (knifeObject == null) return;
        var random = World.Random;
        var knife = Controller.TakeAttackObject(knifeObject);
        // Each axis is offset on its own, so the knives start within a square 1.6 units wide
        // around the centre.
        knife.Transform.Position = CenterPosition + new Vector3(random.Range(-KnifeSpread, KnifeSpread), random.Range(-KnifeSpread, KnifeSpread), 0f);
        // An aim of (0, 1) gives 90 - 90 = 0, so an unrotated knife points up; (1, 0) gives -90.
        knife.Transform.Rotation = MathF.Atan2(aim.Y, aim.X) * (180f / MathF.PI) - 90f;
        if (knife.GetComponent<EnemySkillObject>() is not { } hit) return;
        hit.RemoveActions();
        hit.Enable();
        hit.SetOnTrigger(_onKnifeHit);
        hit.Fly(aim * motherGoblinData!.throwKnifeSpeed, KnifeLifetime, _returnKnife);
    }

    private void ReturnKnife(EnemySkillObject knife) => Controller.ReturnAttackObject(knife.Owner);

    /// <summary>A knife that touches the hero hurts once and is gone.</summary>
    public void OnKnifeHit(SceneObject other, EnemySkillObject knife)
    {
        // Disable below makes this test fail on later contacts, so one knife cannot hurt twice. A
        // contact HitPlayer rejects leaves the knife flying.
        if (!knife.IsEnabled || motherGoblinData is not { } data) return;
        if (!HitPlayer(other, knife.Transform.Position, data.throwKnifeDamage, data.throwKnifeDamageType)) return;
        knife.Disable();
        knife.RemoveActions();
        Controller.ReturnAttackObject(knife.Owner);
    }
}

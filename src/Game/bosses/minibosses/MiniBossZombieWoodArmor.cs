/*
 * Walks a mini boss at the hero until its cooldown ends, then has it stand and throw forks at a
 * steady interval. CheckBehaviour switches to ThrowFork on one call and starts the routine on the
 * next, and isUsingSkill holds it there until the burst is over. ThrowOne takes a fork from the
 * controller, registers the hit handler and sets it flying. A fork is handed back by OnForkHit or
 * by the callback given to Fly.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The wood-armoured zombie stops and throws a burst of forks, each aimed anew at the hero.</summary>
public sealed class MiniBossZombieWoodArmor : MiniBoss
{
    public const string Label = "[Mini Boss Zombie Wood Armor]";
    private const float ForkLifetime = 5f;

    public enum ZombieWoodArmorBehaviour
    {
        Walk = 0,
        ThrowFork = 1,
    }

    public MiniBossDataZombieWoodArmor? zombieWoodArmorData;
    public Template? forkObject;
    public float throwForkCooldown;
    public ZombieWoodArmorBehaviour behaviour = ZombieWoodArmorBehaviour.Walk;
    public bool isUsingSkill;

    private Action<SceneObject, EnemySkillObject>? _onForkHit;
    private Action<EnemySkillObject>? _returnFork;

    protected override void Awake()
    {
        base.Awake();
        // Kept in fields so that a burst reuses the same two delegates for its forks.
        _onForkHit = OnForkHit;
        _returnFork = ReturnFork;
    }

    public override void Init()
    {
        if (!TryInitKind<MiniBossDataZombieWoodArmor>(Label, out var data)) return;
        zombieWoodArmorData = data;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        throwForkCooldown = CountDown(throwForkCooldown, Time.DeltaTime);
        if (behaviour == ZombieWoodArmorBehaviour.ThrowFork)
        {
            if (isUsingSkill) return;
            isUsingSkill = true;
            ThrowFork();
            return;
        }
        if (throwForkCooldown <= 0f) behaviour = ZombieWoodArmorBehaviour.ThrowFork;
        else Move();
    }

    public void ThrowFork() => StartSkill(ThrowForkCor());

    private IEnumerator ThrowForkCor()
    {
        var data = zombieWoodArmorData!;
        SetMoving(false);
        var wait = new WaitForSeconds(data.throwForkDelayPerThrow);
        // One wait comes before the first fork and one after each. With 3 forks and 0.5 seconds,
        // they leave at 0.5, 1.0 and 1.5, and the boss is free again at about 2.0.
        yield return wait;
        for (var i = 0; i < data.throwForkTotal; i++)
        {
            // Aim and centre are read again for each fork, so the burst follows a moving hero,
            // though a fork already thrown keeps its course.
            ThrowOne(BigEnemySteps.Direction(CenterPosition, HeroCenter));
            yield return wait;
        }
        isUsingSkill = false;
        behaviour = ZombieWoodArmorBehaviour.Walk;
        throwForkCooldown = data.throwForkDelay;
    }

    private void ThrowOne(Vector2 aim)
    {
        if (forkObject == null) return;
        var fork = Controller.TakeAttackObject(forkObject);
        fork.Transform.Position = CenterPosition;
        // An aim of (-1, 0) gives 180 - 180 = 0, so an unrotated fork points left; (0, 1) gives
        // -90.
        fork.Transform.Rotation = MathF.Atan2(aim.Y, aim.X) * (180f / MathF.PI) - 180f;
        if (fork.GetComponent<EnemySkillObject>() is not { } hit) return;
        hit.RemoveActions();
        hit.Enable();
        hit.SetOnTrigger(_onForkHit);
        hit.Fly(aim * zombieWoodArmorData!.throwForkSpeed, ForkLifetime, _returnFork);
    }

    private void ReturnFork(EnemySkillObject fork) => Controller.ReturnAttackObject(fork.Owner);

    public void OnForkHit(SceneObject other, EnemySkillObject fork)
    {
        // A fork that has hit is disabled below, so this test drops its later contacts. If
        // HitPlayer rejects the contact, the fork stays enabled and flies on.
        if (!fork.IsEnabled || zombieWoodArmorData is not { } data) return;
        if (!HitPlayer(other, fork.Transform.Position, data.throwForkDamage, data.throwForkDamageType)) return;
        fork.Disable();
        fork.RemoveActions();
        Controller.ReturnAttackObject(fork.Owner);
    }
}

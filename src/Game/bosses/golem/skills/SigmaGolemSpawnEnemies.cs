using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Routines;

namespace Talvio.Bosses.Golem;

/// <summary>
/// The golem stamps and calls up groups of mobs, each marked for a moment by a zone where it rose.
/// The mobs are the run's own: fought, killed, dropped and counted like any other.
/// </summary>
[DataType("sigma_golem_spawn_enemies")]
public sealed class SigmaGolemSpawnEnemies : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string AttackTrigger = "attack";
    public const string FinishedParameter = "isFinished";

    public List<SigmaGolemSpawnEnemiesInfo> spawnEnemiesInfo = [];

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(SpawnEnemiesCor(golem, onCreateFinished));

    private IEnumerator SpawnEnemiesCor(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        var info = GolemSkillSteps.Pick(golem, spawnEnemiesInfo);
        var repeats = info?.spawnEnemiesRepeat ?? 0;
        for (var i = 0; i < repeats; i++)
        {
            golem.animator?.SetTrigger(AttackTrigger);
            yield return new WaitForSeconds(info!.spawnDelay);
            golem.StartRoutine(SpawnZombieCor(golem, info));
        }
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    private static IEnumerator SpawnZombieCor(SigmaGolem golem, SigmaGolemSpawnEnemiesInfo info)
    {
        var zone = GolemSkillSteps.Take(golem, info.spawnZone);
        zone?.GetComponentInChildren<Animator>()?.SetBool(FinishedParameter, false);
        var group = info.spawnEvent == null ? [] : golem.GetEnemiesController().SpawnCustomMobs(info.spawnEvent);
        if (zone == null) yield break;
        // A group that brought nobody is marked where the golem stands.
        var at = golem.CenterPosition;
        if (group.Count > 0)
        {
            var sum = Vector3.Zero;
            foreach (var enemy in group) sum += enemy.CenterPosition;
            at = sum / group.Count;
        }
        zone.Transform.Position = new Vector3(at.X, at.Y, 0f);
        yield return new WaitForSeconds(2f);
        zone.GetComponentInChildren<Animator>()?.SetBool(FinishedParameter, true);
        yield return new WaitForSeconds(1f);
        GolemSkillSteps.Return(golem, zone);
    }
}

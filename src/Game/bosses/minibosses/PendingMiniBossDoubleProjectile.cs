using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Tweening;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.MiniBosses;

/// <summary>
/// The quartermaster that throws both axes at once, one each way round a circle that passes through
/// the hero. It keeps the quartermaster's distances and once-per-throw hits. Its axes are its own:
/// they go with it when it dies, so none is left hanging in the air.
/// </summary>
public sealed class PendingMiniBossDoubleProjectile : MiniBossSkeletonQuartermaster
{
    private const int Waypoints = 51;
    private const float WaypointStep = 7f;

    private readonly List<SceneObject> _axes = [];

    /// <summary>The axes of this mini boss still in the air.</summary>
    public IReadOnlyList<SceneObject> LiveAxes => _axes;

    public override void ThrowAxes()
    {
        SetMoving(false);
        var target = HeroCenter;
        isHitPlayerOnceAxeOne = false;
        isHitPlayerOnceAxeTwo = false;
        StartRoutine(AxeCor(axeObject1, Direction.Left, AxeHitOne, target));
        StartRoutine(AxeCor(axeObject2, Direction.Right, AxeHitTwo, target));
        EndThrow();
    }

    private IEnumerator AxeCor(Template? template, Direction direction, Action<SceneObject, EnemySkillObject> onHit, System.Numerics.Vector3 target)
    {
        if (template == null) yield break;
        var axe = World.Instantiate(template, Controller.projectileParent);
        axe.SetActive(true);
        var centre = CenterPosition;
        axe.Transform.Position = centre;
        _axes.Add(axe);
        if (axe.GetComponent<EnemySkillObject>() is { } hit)
        {
            hit.RemoveActions();
            hit.SetOnTrigger(onHit);
        }
        var face = BigEnemySteps.Direction(centre, HeroCenter);
        UpdateFaceVector(face);
        var waypoints = AxePath(new System.Numerics.Vector2(centre.X, centre.Y), target, face, Waypoints, WaypointStep, direction);
        StartRoutine(RotateAxe(axe));
        var speed = skeletonQuartermasterData!.throwAxeSpeed;
        while (!axe.IsDestroyed && waypoints.Count > 0)
        {
            var last = waypoints.Count - 1;
            yield return axe.Transform.MoveTo(waypoints[last], speed).SetSpeedBased();
            waypoints.RemoveAt(last);
        }
        DestroyAxe(axe);
    }

    private void DestroyAxe(SceneObject axe)
    {
        _axes.Remove(axe);
        if (!axe.IsDestroyed) World.Destroy(axe);
    }

    protected override void HideKindEffects() => DestroyAxes();

    protected override void OnDestroy()
    {
        DestroyAxes();
        base.OnDestroy();
    }

    private void DestroyAxes()
    {
        for (var i = _axes.Count - 1; i >= 0; i--)
        {
            var axe = _axes[i];
            if (!axe.IsDestroyed)
            {
                axe.Transform.KillTweens();
                World.Destroy(axe);
            }
        }
        _axes.Clear();
    }
}

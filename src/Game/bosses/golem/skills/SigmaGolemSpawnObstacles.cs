/*
 * Drops boulders at random points and clears them away again. After the slam, SpawnObstacles
 * starts them all in the same frame and ends the golem's turn without waiting for them to land.
 * Each boulder then passes through two routines on the golem: DropObstacle brings it down and
 * strikes, and WaitUntilObstacleRemove makes it solid, waits, fades it and returns it to the pool.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>
/// The golem slams the ground and boulders fall into the arena: each drop point is marked, the
/// boulder strikes where it lands, stands in the way for a while and crumbles.
/// </summary>
[DataType("sigma_golem_spawn_obstacles")]
public sealed class SigmaGolemSpawnObstacles : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string SlamTrigger = "slam";
    public const float SlamSeconds = 0.75f;
    public const float DropHeight = 5f;
    public const float CrumbleSeconds = 0.5f;

    /// <summary>
    /// The smallest and largest X of the drop area; distanceOffsetX moves both ends. A range of -3
    /// to 3 with an offset of 1 gives drops from -2 to 4.
    /// </summary>
    public Vector2 distanceX;
    public Vector2 distanceY;
    public float distanceOffsetX;
    public float distanceOffsetY;
    public int totalObstacles = 4;
    public float obstacleStayDuration = 4f;
    public float dropDuration = 1f;
    public Template? targetAreaGameObject;
    public Template? obstacle;
    public SigmaGolemProjetileInfo impact = new();

    private Action<SceneObject, EnemySkillObject>? _onHit;
    /// <summary>
    /// Shared by all boulders, so it must be filled and read with no yield in between; otherwise
    /// another boulder's routine could replace its contents.
    /// </summary>
    private static readonly List<SpriteRenderer> Sprites = [];

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(SpawnObstacles(golem, onCreateFinished));

    private IEnumerator SpawnObstacles(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        golem.animator?.SetTrigger(SlamTrigger);
        yield return new WaitForSeconds(SlamSeconds);
        for (var i = 0; i < totalObstacles; i++) SpawnObstacle(golem);
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    /// <summary>A drop point inside the data's rectangle of the arena; neither the golem nor the hero moves it.</summary>
    public Vector2 DropPoint(Engine.Randomness.EngineRandom random)
    {
        var x = random.Range(distanceX.X + distanceOffsetX, distanceX.Y + distanceOffsetX);
        var y = random.Range(distanceY.X + distanceOffsetY, distanceY.Y + distanceOffsetY);
        return new Vector2(x, y);
    }

    private void SpawnObstacle(SigmaGolem golem)
    {
        var controller = golem.GetEnemiesController();
        var t = DropPoint(golem.World.Random);
        SceneObject? mark = null;
        if (targetAreaGameObject != null)
        {
            // The mark is a fresh instance rather than a pooled one, so it is destroyed, not
            // returned.
            mark = golem.World.Instantiate(targetAreaGameObject, controller.ProjectileParent);
            mark.Transform.Position = new Vector3(t, 0f);
        }
        var rock = GolemSkillSteps.Take(golem, obstacle);
        if (rock == null)
        {
            // With no boulder there is no drop routine to remove the mark, so it has to go here.
            if (mark != null) golem.World.Destroy(mark);
            return;
        }
        golem.StartRoutine(DropObstacle(rock, mark, golem, t));
    }

    private IEnumerator DropObstacle(SceneObject rock, SceneObject? mark, SigmaGolem golem, Vector2 t)
    {
        rock.Transform.Position = new Vector3(t.X, t.Y + DropHeight, 0f);
        var collider = rock.GetComponent<Collider>();
        // The collider stays off during the fall, so the boulder blocks nothing before it lands.
        if (collider != null) collider.Enabled = false;
        Sprites.Clear();
        rock.GetComponentsInChildren(Sprites, true);
        // A pooled boulder was faded to nothing at the end of its last use, so its colour is
        // restored.
        foreach (var sprite in Sprites) sprite.Color = Color.White;
        rock.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Shrinking takes as long as falling, so the boulder reaches normal size just as it lands.
        rock.Transform.ScaleTo(Vector3.One, dropDuration);
        yield return rock.Transform.MoveYTo(t.Y, dropDuration);
        if (mark != null && !mark.IsDestroyed) golem.World.Destroy(mark);
        GolemSkillSteps.SpawnImpact(golem, impact, t, _onHit ??= GolemSkillSteps.OnImpactHit);
        golem.StartRoutine(WaitUntilObstacleRemove(rock, golem));
    }

    private IEnumerator WaitUntilObstacleRemove(SceneObject rock, SigmaGolem golem)
    {
        var collider = rock.GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
        yield return new WaitForSeconds(obstacleStayDuration);
        if (rock.IsDestroyed) yield break;
        // It stops blocking before it fades, so nobody is held back by a vanishing boulder.
        if (collider != null) collider.Enabled = false;
        Sprites.Clear();
        rock.GetComponentsInChildren(Sprites, true);
        Tween? last = null;
        foreach (var sprite in Sprites) last = sprite.FadeTo(0f, CrumbleSeconds);
        // The fades are equally long, so waiting for the last covers them all; with no sprites the
        // boulder is returned at once.
        if (last != null) yield return last;
        GolemSkillSteps.Return(golem, rock);
    }
}

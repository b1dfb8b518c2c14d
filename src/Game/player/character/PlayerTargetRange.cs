using System.Numerics;
using Engine.Core;
using Kestrune.Utilities;
using Talvio.Run.Rules;
using Talvio.Enemies.Base;

namespace Talvio.Players.Character;

/// <summary>
/// The enemies within reach of the hero's skills: hit volumes tagged "Hitable" entering its trigger.
/// Every pick is a new list, so a skill may keep or change it freely.
/// </summary>
public sealed class PlayerTargetRange : Component
{
    private readonly List<Enemy> enemyInsideTarget = [];

    /// <summary>The trigger's radius, in world units; the physics layer reads it.</summary>
    public float Radius { get; set; }

    public void UpdateRadius() => Radius = GameCalculation.Config.PlayerTargetRangeRadius;

    public List<Enemy> GetInsideTargetEnemies() => enemyInsideTarget;

    /// <summary>A collider entered the trigger; an enemy with two hit volumes is listed twice.</summary>
    public void OnTriggerEnter(SceneObject collider)
    {
        if (!collider.CompareTag("Hitable")) return;
        var enemy = Talvio.Players.Skills.Skill.EnemyOf(collider);
        if (enemy != null) enemyInsideTarget.Add(enemy);
    }

    public void OnTriggerExit(SceneObject? collider)
    {
        if (collider == null || collider.IsDestroyed || !collider.ActiveInHierarchy || !collider.CompareTag("Hitable")) return;
        var enemy = Talvio.Players.Skills.Skill.EnemyOf(collider);
        if (enemy != null) enemyInsideTarget.Remove(enemy);
    }

    protected override void FixedUpdate() => CheckEnemies();

    public List<Enemy> GetNearestEnemies(int count, bool mayDuplicate, bool giveNoListIfNotEnough)
    {
        var n = enemyInsideTarget.Count;
        if (n >= count)
        {
            var ordered = OrderedByDistance();
            if (ordered.Count > count) ordered.RemoveRange(count, ordered.Count - count);
            return ordered;
        }
        if (n > 0 && mayDuplicate) return KAlgorithm.ShuffleList(Cycled(count));
        return giveNoListIfNotEnough ? [] : OrderedByDistance();
    }

    public List<Enemy> GetRandomEnemies(int count, bool mayDuplicate, bool giveNoListIfNotEnough)
    {
        CheckEnemies();
        var n = enemyInsideTarget.Count;
        if (n >= count)
        {
            var shuffled = KAlgorithm.ShuffleList(new List<Enemy>(enemyInsideTarget));
            shuffled.RemoveRange(count, shuffled.Count - count);
            return shuffled;
        }
        if (n > 0 && mayDuplicate) return KAlgorithm.ShuffleList(Cycled(count));
        return giveNoListIfNotEnough ? [] : KAlgorithm.ShuffleList(new List<Enemy>(enemyInsideTarget));
    }

    // Destroyed, inactive or killed enemies leave the list, last first.
    private void CheckEnemies()
    {
        for (var i = enemyInsideTarget.Count - 1; i >= 0; i--)
        {
            var enemy = enemyInsideTarget[i];
            if (enemy.IsDestroyed || !enemy.IsActiveAndEnabled || enemy.Owner.IsDestroyed || enemy.IsKilled) enemyInsideTarget.RemoveAt(i);
        }
    }

    private List<Enemy> OrderedByDistance()
    {
        var origin = Transform.Position;
        var ordered = new List<Enemy>(enemyInsideTarget);
        // A stable insertion sort keeps entry order among equal distances.
        var distances = new float[ordered.Count];
        for (var i = 0; i < ordered.Count; i++) distances[i] = Vector3.Distance(origin, ordered[i].Transform.Position);
        for (var i = 1; i < ordered.Count; i++)
        {
            var enemy = ordered[i];
            var distance = distances[i];
            var j = i - 1;
            while (j >= 0 && distances[j] > distance)
            {
                ordered[j + 1] = ordered[j];
                distances[j + 1] = distances[j];
                j--;
            }
            ordered[j + 1] = enemy;
            distances[j + 1] = distance;
        }
        return ordered;
    }

    private List<Enemy> Cycled(int count)
    {
        var n = enemyInsideTarget.Count;
        var cycled = new List<Enemy>(count);
        for (var i = 0; i < count; i++)
        {
            var enemy = enemyInsideTarget[i % n];
            if (!enemy.IsDestroyed) cycled.Add(enemy);
        }
        return cycled;
    }
}

using System.Numerics;
using Engine.Core;
using Kestrune.Utilities;
using Talvio.Run.Rules;
using Talvio.Enemies.Base;

namespace Talvio.Players.Character;

/// <summary>
/// The enemies within reach of the hero's skills: hit volumes tagged "Hitable" entering its trigger.
/// Every pick is a new list, so a skill may keep or change it freely; a skill that picks often fills
/// a list of its own instead.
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
        var result = new List<Enemy>();
        GetNearestEnemies(count, mayDuplicate, giveNoListIfNotEnough, result);
        return result;
    }

    /// <summary>The same pick as the list-making form, into <paramref name="result"/>, which is cleared first.</summary>
    public void GetNearestEnemies(int count, bool mayDuplicate, bool giveNoListIfNotEnough, List<Enemy> result)
    {
        result.Clear();
        var n = enemyInsideTarget.Count;
        if (n >= count)
        {
            OrderByDistance(result);
            if (result.Count > count) result.RemoveRange(count, result.Count - count);
            return;
        }
        if (n > 0 && mayDuplicate)
        {
            Cycle(count, result);
            KAlgorithm.ShuffleList(result);
            return;
        }
        if (!giveNoListIfNotEnough) OrderByDistance(result);
    }

    public List<Enemy> GetRandomEnemies(int count, bool mayDuplicate, bool giveNoListIfNotEnough)
    {
        var result = new List<Enemy>();
        GetRandomEnemies(count, mayDuplicate, giveNoListIfNotEnough, result);
        return result;
    }

    /// <summary>The same pick as the list-making form, into <paramref name="result"/>, which is cleared first.</summary>
    public void GetRandomEnemies(int count, bool mayDuplicate, bool giveNoListIfNotEnough, List<Enemy> result)
    {
        result.Clear();
        CheckEnemies();
        var n = enemyInsideTarget.Count;
        if (n >= count)
        {
            result.AddRange(enemyInsideTarget);
            KAlgorithm.ShuffleList(result);
            result.RemoveRange(count, result.Count - count);
            return;
        }
        if (n > 0 && mayDuplicate)
        {
            Cycle(count, result);
            KAlgorithm.ShuffleList(result);
            return;
        }
        if (!giveNoListIfNotEnough)
        {
            result.AddRange(enemyInsideTarget);
            KAlgorithm.ShuffleList(result);
        }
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

    private float[] _distances = [];

    private void OrderByDistance(List<Enemy> ordered)
    {
        var origin = Transform.Position;
        ordered.AddRange(enemyInsideTarget);
        // A stable insertion sort keeps entry order among equal distances.
        if (_distances.Length < ordered.Count) _distances = new float[Math.Max(ordered.Count, _distances.Length * 2)];
        var distances = _distances;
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
    }

    private void Cycle(int count, List<Enemy> cycled)
    {
        var n = enemyInsideTarget.Count;
        for (var i = 0; i < count; i++)
        {
            var enemy = enemyInsideTarget[i % n];
            if (!enemy.IsDestroyed) cycled.Add(enemy);
        }
    }
}

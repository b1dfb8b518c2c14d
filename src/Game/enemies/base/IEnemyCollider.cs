using System.Numerics;

namespace Talvio.Enemies.Base;

/// <summary>An enemy's round body collider as the enemy reshapes it: solid or a trigger, radius and centre.</summary>
public interface IEnemyCollider
{
    bool IsTrigger { get; set; }

    float Radius { get; set; }

    Vector3 Center { get; set; }
}

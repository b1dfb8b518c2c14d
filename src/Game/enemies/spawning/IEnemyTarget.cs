using System.Numerics;
using Engine.Rendering;

namespace Talvio.Enemies.Spawning;

/// <summary>What enemies need of the hero beyond its combat stats: where its centre is, its camera and the kill rewards.</summary>
public interface IEnemyTarget
{
    Vector3 CenterPosition { get; }

    Camera? PlayerCamera { get; }

    /// <summary>Heals with the heal boosts and shows the heal number.</summary>
    void RecoverHealth(float amount);

    /// <summary>Pays coins with the coin boosts.</summary>
    void CollectMoney(int amount);
}

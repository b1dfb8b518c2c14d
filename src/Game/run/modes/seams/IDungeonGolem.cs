using System.Numerics;
using Engine.Core;
using Talvio.Enemies.Base;

namespace Talvio.Run.Modes;

/// <summary>
/// What the dungeon fight asks of its boss: the boss component of the dungeon's spawn event answers
/// it. The fight finds it among the spawned enemies, plays its entrance, counts its hits and ends it.
/// </summary>
public interface IDungeonGolem
{
    /// <summary>Raised with the damage of each hit after armour.</summary>
    event Action<float>? onSigmaGolemHit;

    Transform Transform { get; }

    /// <summary>The point the camera frames during the entrance.</summary>
    Vector3 CenterPoint { get; }

    bool HasGetOut { get; }

    /// <summary>The run clock the boss schedules its skills by.</summary>
    void SetElapsedTimeSource(Func<float> runClock);

    /// <summary>The counter the boss adds each hit's damage to.</summary>
    void SetDamageCounter(Talvio.RunUI.Hud.DungeonTotalDamageUI? counter);

    void Appear();

    void Ready();

    void EndTrial();

    void Stop();

    void GetOut();

    void DisableUI();

    /// <summary>One list per drop entry of the boss's phase: its rules once per whole damage step crossed between the totals.</summary>
    List<List<EnemyDropItem>> GetDungeonBossDropItemFromDamage(double previousDamage, double currentDamage);
}

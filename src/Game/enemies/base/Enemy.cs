using Talvio.Players.Effects;

namespace Talvio.Enemies.Base;

/// <summary>Every enemy of a run: a combatant with a definition asset.</summary>
public abstract class Enemy : Sentient
{
    public EnemyData? enemyData;

    /// <summary>When set, this enemy's death drops nothing.</summary>
    public bool IsDisabledDropItem { get; set; }

    public abstract EnemyData? GetData();
}

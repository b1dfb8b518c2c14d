using Engine.Assets;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>The data of chapter bosses, the dungeon's golem and the trial's scarecrow.</summary>
public abstract class BossData : EnemyData
{
    /// <summary>Type of the boss's contact damage.</summary>
    public DamageType damageType = DamageType.Physical;

    /// <summary>Status effects each contact hit may deal, rolled in list order.</summary>
    public List<StatusEffectInfo> statusEffectModifiers = [];

    /// <summary>The boss's template; a spawn event's first entry decides it for the whole group.</summary>
    public Template? bossPrefab;

    /// <summary>The arena template, or none for a boss that fights in the open.</summary>
    public Template? bossArea;

    /// <summary>Seconds the arena stands; -1 keeps it until the boss dies.</summary>
    public float areaDuration = -1f;

    [Positive] public float areaWidth = 15f;
    public BossProfile? bossProfile;

    public bool HasArea => bossArea != null;

    public override void OnValidate()
    {
        base.OnValidate();
        foreach (var modifier in statusEffectModifiers) modifier.UpdateData();
    }
}

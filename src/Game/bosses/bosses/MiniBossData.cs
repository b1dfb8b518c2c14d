using Engine.Assets;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>The data of mini bosses.</summary>
public abstract class MiniBossData : EnemyData
{
    /// <summary>Highest level the mini boss's health grows to; -1 never stops.</summary>
    public int maxLevel = 40;

    /// <summary>Type of its contact damage.</summary>
    public DamageType damageType = DamageType.Physical;

    /// <summary>Status effects each contact hit may deal, rolled in list order.</summary>
    public List<StatusEffectInfo> statusEffectModifiers = [];

    /// <summary>The mini boss's template; a spawn event's first entry decides it for the whole group.</summary>
    public Template? miniBossPrefab;

    public MiniBossProfile? minibossProfile;

    public override void OnValidate()
    {
        base.OnValidate();
        foreach (var modifier in statusEffectModifiers) modifier.UpdateData();
    }
}

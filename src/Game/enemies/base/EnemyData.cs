using Engine.Assets;

namespace Talvio.Enemies.Base;

/// <summary>The definition of one enemy kind. Its class (mob, mini boss, boss) decides the boss bonus and the talent that softens its hits.</summary>
public abstract class EnemyData : DataAsset
{
    /// <summary>The damage source of its hits on the hero and the key objectives count kills by.</summary>
    public string enemyId = "";
    public string enemyName = "";
    public string description = "";
    [Positive] public float speed = 1f;
    [NotNegative] public float speedMultiplier = 1f;
    [NotNegative] public float attackCooldown = 0.1f;
    [Positive] public float baseHealth = 50f;
    [NotNegative] public float healthGrowthPercentage = 5f;
    [NotNegative] public float baseDamage = 10f;
    [NotNegative] public float physicalArmor = 1f;
    [NotNegative] public float magicalArmor = 1f;
    public bool preventKnockback;
    public bool hasHitAnimationWhenUsingSkill = true;
    [Between(0, 100)] public float dropItemChancePercentage = 70f;
    public List<EnemyDropItem> dropItemDataList = [];
    public List<EnemyTrait> enemyTraits = [];

    /// <summary>Refreshes the editor labels; the data kinds add their own.</summary>
    public virtual void OnValidate()
    {
        foreach (var drop in dropItemDataList) drop.UpdateData();
    }

    public override void Validate(IList<string> errors)
    {
        OnValidate();
        for (var i = 0; i < enemyTraits.Count; i++)
        {
            if (enemyTraits[i] == null) errors.Add($"field \"enemyTraits[{i}]\": empty trait");
        }
    }
}

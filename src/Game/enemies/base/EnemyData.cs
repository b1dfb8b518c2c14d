using Engine.Assets;

namespace Talvio.Enemies.Base;

/// <summary>The definition of one enemy kind. Its class (mob, mini boss, boss) decides the boss bonus and the talent that softens its hits.</summary>
public abstract class EnemyData : DataAsset
{
    public string enemyId = "";
    public string enemyName = "";
    public float dropItemChancePercentage = 70f;
    public List<EnemyDropItem> dropItemDataList = [];
}

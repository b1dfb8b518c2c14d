using Engine.Assets;
using Talvio.Enemies.Base;

namespace Talvio.Run.Map;

/// <summary>A map item that skills break; it may drop pickups when it goes.</summary>
public abstract class MapItemDataDestroyable : MapItemData
{
    public bool noRespawnAfterDestroy;

    /// <summary>Hits it takes; -1 makes it indestructible.</summary>
    [Positive] public float health = 1f;

    public bool hasReward;
    [Between(0, 100)] public float spawnPercentage = 40f;
    [Between(0, 100)] public float dropItemChancePercentage = 70f;
    public List<EnemyDropItem> dropItemDataList = [];

    public virtual void Hit(MapItemInfoDestroyable destroyableInfo, MapItemObjectDestroyable hitObject) { }

    public virtual void Destroy(MapItemObjectDestroyable destroyedObject) { }

    public virtual bool IsAvailable() => true;

    public override void Validate(IList<string> errors)
    {
        foreach (var rule in dropItemDataList) rule.UpdateData();
    }
}

/*
 * Holds the health of one destroyable item and decides what a hit leads to. A hit the item
 * survives goes to the data and to OnHit. A breaking hit advances the tasks, raises OnDestroy,
 * hides the object, updates the cell's record and lets the data play its effects last. Refresh
 * sets the starting values, both in the constructor and for each new spawn.
 */
using Talvio.Progression.Tasks;

namespace Talvio.Run.Map;

/// <summary>A destroyable's health in one cell; it survives the cell going off show.</summary>
public sealed class MapItemInfoDestroyable : MapItemInfo
{
    public MapItemInfoDestroyable(MapItemDataDestroyable destroyableItemData)
    {
        this.destroyableItemData = destroyableItemData;
        Refresh();
    }

    public MapItemDataDestroyable destroyableItemData { get; }
    public float RemainingHealth { get; private set; }
    public bool canDestroy { get; private set; }

    public event Action<MapItemDataDestroyable, MapItemObjectDestroyable>? OnHit;
    public event Action<MapItemDataDestroyable, MapItemObjectDestroyable>? OnDestroy;

    public override void Refresh()
    {
        RemainingHealth = destroyableItemData.health;
        // A health of -1 drops to 0 on the first hit through the clamp, so this flag, not the
        // health, keeps the item standing.
        canDestroy = destroyableItemData.health != -1f;
    }

    public void Hit(MapItemObjectDestroyable hitObject, float damage)
    {
        RemainingHealth = MathF.Max(RemainingHealth - damage, 0f);
        if (!canDestroy || RemainingHealth != 0f)
        {
            destroyableItemData.Hit(this, hitObject);
            OnHit?.Invoke(destroyableItemData, hitObject);
            return;
        }

        var tasks = TalvioTask.TaskManager;
        if (tasks != null)
        {
            foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskDestroyObjectsInGame>()) task.IncreaseProgress(1);
        }
        OnDestroy?.Invoke(destroyableItemData, hitObject);
        hitObject.Owner.SetActive(false);
        if (hitObject.Pattern?.destroyableObjects.TryGetValue(hitObject.ObjectName, out var record) == true)
        {
            record.totalDestroyed++;
            // With the flag cleared, the next showing of the cell has to draw for a new spawn;
            // while it is set, the item returns with the health it had left.
            record.isSpawned = false;
        }
        hitObject.IsDestroyed = true;
        destroyableItemData.Destroy(hitObject);
    }

    /// <summary>The handler of the item's latest spawn; a new spawn replaces it, so each destruction reports once.</summary>
    internal void ReplaceSpawnHandler(ref Action<MapItemDataDestroyable, MapItemObjectDestroyable>? current, Action<MapItemDataDestroyable, MapItemObjectDestroyable> next)
    {
        if (current != null) OnDestroy -= current;
        current = next;
        OnDestroy += next;
    }
}

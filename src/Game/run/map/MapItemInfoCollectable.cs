/*
 * Carries out the pickup of one map item. Collect notifies the listeners, counts the pickup in the
 * cell's record and marks the object as taken, then runs the data's effect, either at once or
 * after a short flight into the hero. MapSystem calls it from its contact handler and exchanges
 * the listener of each spawn through ReplaceSpawnHandler.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Talvio.Players.Character;

namespace Talvio.Run.Map;

/// <summary>A collectable's state in one cell.</summary>
public sealed class MapItemInfoCollectable(MapItemDataCollectable collectableItemData) : MapItemInfo
{
    public const float COLLECT_MOVE_DURATION = 0.3f;

    public MapItemDataCollectable collectableItemData { get; } = collectableItemData;

    public event Action<MapItemDataCollectable, MapItemObjectCollectable>? OnCollect;

    public void Collect(MapItemObjectCollectable collectObject, Player player)
    {
        OnCollect?.Invoke(collectableItemData, collectObject);
        if (collectObject.Pattern?.collectableObjects.TryGetValue(collectObject.ObjectName, out var record) == true) record.totalCollected++;
        // Must come before the flight: the object stays active for those 0.3 seconds, and another
        // contact would collect it again.
        collectObject.SetIsCollected(true);

        var data = collectableItemData;
        if (!data.useMoveAnimation)
        {
            collectObject.Owner.SetActive(false);
            data.Collect(collectObject, player);
            return;
        }

        // The item flies into the hero and only acts when it gets there.
        var transform = collectObject.Transform;
        var parent = transform.Parent;
        var position = transform.Position;
        transform.SetParent(player.Transform);
        transform.LocalMoveTo(Vector3.Zero, COLLECT_MOVE_DURATION).SetEase(Ease.InBack).OnComplete(() =>
        {
            // The cell may have gone off show during the flight; the item then goes with it.
            if (parent != null && parent.Owner.IsDestroyed) collectObject.World.Destroy(collectObject.Owner);
            else transform.SetParent(parent);
            // The flight left the object at the hero, so it is put back where it lay before being
            // hidden.
            transform.Position = position;
            collectObject.Owner.SetActive(false);
            data.Collect(collectObject, player);
        });
    }

    /// <summary>
    /// The caller's slot remembers the subscribed delegate, since a lambda can only be unsubscribed
    /// through the same instance.
    /// </summary>
    internal void ReplaceSpawnHandler(ref Action<MapItemDataCollectable, MapItemObjectCollectable>? current, Action<MapItemDataCollectable, MapItemObjectCollectable> next)
    {
        if (current != null) OnCollect -= current;
        current = next;
        OnCollect += next;
    }
}

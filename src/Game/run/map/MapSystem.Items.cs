/*
 * Turns the children of a cell object into working items and routes their contacts. Each child
 * gets its component, its data and its record in the pattern, which together decide whether it is
 * hidden, shown again or drawn for a new spawn. Contacts return through the OnTrigger handlers,
 * which check the tag, find the record by object name and pass the matter to its info object. The
 * listener attached at a spawn removes that spawn's arrow and, except for events, informs the
 * whole map. InitSystem has to come first: without map data no child finds its kind, and without a
 * player pickups and events are ignored.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Players.Character;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;

namespace Talvio.Run.Map;

/// <summary>
/// The interactive items of the map's cells. Each child of a cell object's "Destroyable",
/// "Collectable" and "Event" groups is one item, matched to the map's item data by the name in
/// square brackets; its state lives in the cell's pattern so a revisit finds it as it was left.
/// </summary>
public sealed partial class MapSystem
{
    public const string NON_INTERACTABLE_GROUP = "Non Interactable";
    /// <summary>
    /// The group names must match the cell template's objects exactly; a cell lacking one of these
    /// groups simply has no items of that family.
    /// </summary>
    public const string DESTROYABLE_GROUP = "Destroyable";
    public const string COLLECTABLE_GROUP = "Collectable";
    public const string EVENT_GROUP = "Event";
    public const string SKILL_TAG = "Skill";
    public const string PLAYER_TAG = "Player";

    // Names already reported as matching no item data, so a cell shown again stays quiet.
    private readonly HashSet<string> _reportedUnmatched = new(StringComparer.Ordinal);

    public Player? player { get; private set; }
    public DropItemsController? dropItemsController { get; private set; }
    public GameObjectivesController? gameObjectivesController { get; private set; }

    public event Action<MapItemDataDestroyable, MapItemObjectDestroyable>? OnMapObjectDestroy;
    public event Action<MapItemDataCollectable, MapItemObjectCollectable>? OnMapObjectCollected;

    /// <summary>
    /// The player is stored before the shared set-up runs, so it is already in place for anything
    /// that step starts.
    /// </summary>
    public void InitSystem(Player player, Transform centerOfRenderedArea, MapData data)
    {
        this.player = player;
        InitSystem(centerOfRenderedArea, data);
    }

    /// <summary>
    /// Moves the arrow check to the new controller. Unsubscribing from both before adding leaves a
    /// single subscription, so one drop cannot hang two arrows.
    /// </summary>
    public void SetDropItemsController(DropItemsController controller)
    {
        if (dropItemsController != null) dropItemsController.OnCheckDropItemsPriority -= CheckDropItemsPriority;
        dropItemsController = controller;
        controller.OnCheckDropItemsPriority -= CheckDropItemsPriority;
        controller.OnCheckDropItemsPriority += CheckDropItemsPriority;
    }

    public void SetGameObjectivesController(GameObjectivesController? controller) => gameObjectivesController = controller;

    /// <summary>The text between the first "[" and the last "]" of an item object's name, or null without such a pair.</summary>
    public static string? GetMapItemName(string itemName)
    {
        // For example, "Crate [crate_small] (2)" has its brackets at 6 and 18, so 11 characters
        // are taken: "crate_small". The suffix lets several objects share one kind yet keep
        // separate records.
        var open = itemName.IndexOf('[');
        var close = itemName.LastIndexOf(']');
        return open < 0 || close <= open ? null : itemName.Substring(open + 1, close - open - 1);
    }

    /// <summary>Whether an item with this chance spawns on a draw of 0 to 99.</summary>
    internal static bool Spawns(float spawnPercentage, int draw) => spawnPercentage > draw;

    partial void CheckPatternObjects(MapPattern pattern, SceneObject patternGO)
    {
        CheckNonInteractableObjects(patternGO);
        CheckDestroyableObjects(pattern, patternGO);
        CheckCollectableObjects(pattern, patternGO);
        CheckEventObjects(pattern, patternGO);
    }

    // Scenery: left exactly as the template built it.
    private static void CheckNonInteractableObjects(SceneObject patternGO) { }

    /// <summary>
    /// Settles each child in a fixed order: ruled out, still standing from before, newly drawn, or
    /// absent. The order matters, because a ruled-out item must not use up a draw or count as
    /// spawned.
    /// </summary>
    private void CheckDestroyableObjects(MapPattern pattern, SceneObject patternGO)
    {
        var group = patternGO.Transform.Find(DESTROYABLE_GROUP);
        if (group == null) return;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i).Owner;
            var item = child.GetComponent<MapItemObjectDestroyable>() ?? child.AddComponent<MapItemObjectDestroyable>();
            item.SetPattern(pattern);
            // The type test also rejects data of another family, such as a collectable placed in
            // this group.
            if (FindItemData(child.Name) is not MapItemDataDestroyable data)
            {
                Unmatched(child, DESTROYABLE_GROUP);
                continue;
            }
            // The key is the full object name, so children with identical names in one cell share
            // one health and one set of counts.
            if (!pattern.destroyableObjects.TryGetValue(child.Name, out var record))
            {
                record = new DestroyableItem(new MapItemInfoDestroyable(data));
                pattern.destroyableObjects[child.Name] = record;
            }

            // One reason is enough to hide the item. With totalSpawn 2, one destruction still lets
            // it return and the second ends it; -1 and 0 set no cap.
            if (!data.IsAvailable()
                || (data.onlyShowIfHaveObjectives && !HasObjective(GameObjectiveType.DESTROY, data.itemId))
                || (data.noRespawnAfterDestroy && record.totalDestroyed > 0)
                || data.IsCapReached(record.totalDestroyed))
            {
                child.SetActive(false);
            }
            else if (record.isSpawned)
            {
                // No refresh here: damage from an earlier visit stays in the record, and only the
                // object's own flag is reset.
                item.IsDestroyed = false;
                child.SetActive(true);
            }
            else if (Spawns(data.spawnPercentage, World.Random.Range(0, 100)))
            {
                // A new spawn starts at full health. A chance of 40 gets here on draws 0 to 39,
                // and a chance of 100 on each draw.
                record.info.Refresh();
                record.isSpawned = true;
                record.totalSpawned++;
                item.IsDestroyed = false;
                child.SetActive(true);
                var arrow = data.showDirection ? SpawnDirection(SpriteRect(child), data.directionImportance) : null;
                // The lambda captures this spawn's arrow, so breaking the item removes the right
                // one. It runs before the object is hidden, and drops use that object's transform.
                record.info.ReplaceSpawnHandler(ref record.spawnHandler, (d, o) =>
                {
                    if (arrow != null) RemoveDirection(arrow);
                    OnMapObjectDestroy?.Invoke(d, o);
                    if (d.hasReward) dropItemsController?.DropMapDestroyableItemsIfPossible(d.dropItemChancePercentage, d.dropItemDataList, o.Transform);
                });
            }
            else
            {
                // A failed draw is not final: the next time the cell is shown, the item draws
                // again.
                record.isSpawned = false;
                child.SetActive(false);
            }

            // Removing first keeps one subscription when the same object is checked again; a
            // doubled one would handle a single contact twice.
            item.OnTrigger -= OnDestroyableItemHitTrigger;
            item.OnTrigger += OnDestroyableItemHitTrigger;
        }
    }

    private void CheckCollectableObjects(MapPattern pattern, SceneObject patternGO)
    {
        var group = patternGO.Transform.Find(COLLECTABLE_GROUP);
        if (group == null) return;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i).Owner;
            var item = child.GetComponent<MapItemObjectCollectable>() ?? child.AddComponent<MapItemObjectCollectable>();
            item.SetPattern(pattern);
            if (FindItemData(child.Name) is not MapItemDataCollectable data)
            {
                Unmatched(child, COLLECTABLE_GROUP);
                continue;
            }
            if (!pattern.collectableObjects.TryGetValue(child.Name, out var record))
            {
                record = new CollectableItem(new MapItemInfoCollectable(data));
                pattern.collectableObjects[child.Name] = record;
            }

            // The count rises as soon as a pickup begins, before any flight ends, so an item still
            // on its way already counts against these limits.
            if ((data.noRespawnAfterCollected && record.totalCollected > 0)
                || (data.onlyShowIfHaveObjectives && !HasObjective(GameObjectiveType.GATHER, data.itemId))
                || data.IsCapReached(record.totalCollected))
            {
                child.SetActive(false);
            }
            else if (record.isSpawned)
            {
                item.SetIsCollected(false);
                child.SetActive(true);
            }
            else if (Spawns(data.spawnPercentage, World.Random.Range(0, 100)))
            {
                record.info.Refresh();
                record.isSpawned = true;
                record.totalSpawned++;
                // Needed before the item can be taken, because its trigger ignores contacts while
                // the collected flag is set.
                item.SetIsCollected(false);
                child.SetActive(true);
                var arrow = data.showDirection ? SpawnDirection(SpriteRect(child), data.directionImportance) : null;
                // Runs at the start of the pickup, so the arrow disappears before the item flies
                // to the hero.
                record.info.ReplaceSpawnHandler(ref record.spawnHandler, (d, o) =>
                {
                    OnMapObjectCollected?.Invoke(d, o);
                    if (arrow != null) RemoveDirection(arrow);
                });
            }
            else
            {
                record.isSpawned = false;
                child.SetActive(false);
            }

            item.OnTrigger -= OnCollectableItemCollect;
            item.OnTrigger += OnCollectableItemCollect;
        }
    }

    private void CheckEventObjects(MapPattern pattern, SceneObject patternGO)
    {
        var group = patternGO.Transform.Find(EVENT_GROUP);
        if (group == null) return;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i).Owner;
            var item = child.GetComponent<MapItemObjectEvent>() ?? child.AddComponent<MapItemObjectEvent>();
            item.SetPattern(pattern);
            if (FindItemData(child.Name) is not MapItemDataEvent data)
            {
                Unmatched(child, EVENT_GROUP);
                continue;
            }
            if (!pattern.eventObjects.TryGetValue(child.Name, out var record))
            {
                record = new EventItem(new MapItemInfoEvent(data));
                pattern.eventObjects[child.Name] = record;
            }

            // Triggers are what count here: with noRespawnAfterTriggered, a single one keeps the
            // item hidden for the rest of the pattern's life.
            if (!data.IsAvailable()
                || (data.noRespawnAfterTriggered && record.totalTrigger > 0)
                || data.IsCapReached(record.totalTrigger))
            {
                child.SetActive(false);
            }
            else if (record.isSpawned)
            {
                child.SetActive(true);
            }
            else if (Spawns(data.spawnPercentage, World.Random.Range(0, 100)))
            {
                record.info.Refresh();
                record.isSpawned = true;
                record.totalSpawned++;
                child.SetActive(true);
                var arrow = data.showDirection ? SpawnDirection(SpriteRect(child), data.directionImportance) : null;
                // Events have no map-wide notice, so the handler ignores its arguments and only
                // clears the arrow.
                record.info.ReplaceSpawnHandler(ref record.spawnHandler, (_, _) =>
                {
                    if (arrow != null) RemoveDirection(arrow);
                });
            }
            else
            {
                record.isSpawned = false;
                child.SetActive(false);
            }

            item.OnTrigger -= OnEventItemTrigger;
            item.OnTrigger += OnEventItemTrigger;
        }
    }

    /// <summary>
    /// Only a collider whose own object carries the skill tag does damage; the hero walking into
    /// the item has no effect.
    /// </summary>
    public void OnDestroyableItemHitTrigger(Collider collider, MapItemObjectDestroyable itemObject)
    {
        if (!collider.Owner.CompareTag(SKILL_TAG)) return;
        if (itemObject.Pattern?.destroyableObjects.TryGetValue(itemObject.ObjectName, out var record) != true) return;
        // Starts the half-second pause before the hit is dealt. Stay contacts repeat while a skill
        // overlaps the item, and without the pause each would cost health.
        itemObject.TookDamage();
        // Each accepted contact costs 1 health whatever the skill, so an item with health 3 breaks
        // on the third.
        record!.info.Hit(itemObject, 1f);
    }

    /// <summary>
    /// Contacts from anything but the hero are dropped, as are those of an object without a record,
    /// which is the case for unmatched children.
    /// </summary>
    public void OnCollectableItemCollect(Collider collider, MapItemObjectCollectable itemObject)
    {
        if (player == null || !TouchedByPlayer(collider)) return;
        if (itemObject.Pattern?.collectableObjects.TryGetValue(itemObject.ObjectName, out var record) != true) return;
        record!.info.Collect(itemObject, player);
    }

    /// <summary>
    /// Unlike a collectable, an event object has no flag against repeats; Trigger deactivates it
    /// before the data acts.
    /// </summary>
    public void OnEventItemTrigger(Collider collider, MapItemObjectEvent itemObject)
    {
        if (player == null || !TouchedByPlayer(collider)) return;
        if (itemObject.Pattern?.eventObjects.TryGetValue(itemObject.ObjectName, out var record) != true) return;
        record!.info.Trigger(itemObject, player);
    }

    // The hero's contact colliders sit on children of its tagged object.
    private static bool TouchedByPlayer(Collider collider) => collider.Transform.Parent?.Owner.CompareTag(PLAYER_TAG) == true;

    /// <summary>
    /// Without a controller no objective counts as present, so items shown only for an objective
    /// stay hidden.
    /// </summary>
    private bool HasObjective(GameObjectiveType type, string triggerId) =>
        gameObjectivesController != null && gameObjectivesController.HasObjectiveWithTypeAndTriggerId(type, triggerId);

    /// <summary>The first item data with the object's bracketed name; the caller rejects one of another family.</summary>
    private MapItemData? FindItemData(string objectName)
    {
        // The comparison is case-sensitive and the first match wins, so a later entry with the
        // same itemName is never reached.
        var name = GetMapItemName(objectName);
        if (name == null || data == null) return null;
        foreach (var entry in data.itemData)
        {
            if (entry != null && entry.itemName == name) return entry;
        }
        return null;
    }

    // A child the map's data does not know would otherwise stand inert in the cell; it is hidden instead.
    private void Unmatched(SceneObject child, string group)
    {
        // Hiding happens on each showing, while Add returns true only for a new pair of group and
        // name, which limits the warning to once.
        child.SetActive(false);
        if (_reportedUnmatched.Add(group + "/" + child.Name))
            Log.Warning($"[Map System] \"{child.Name}\" in \"{group}\" matches no item data of the map; it is hidden");
    }

    /// <summary>
    /// Gives an arrow its target. Without a sprite the rectangle has no size, but its centre is
    /// still the object's position.
    /// </summary>
    private static RectF SpriteRect(SceneObject child)
    {
        var sr = child.GetComponent<SpriteRenderer>();
        if (sr != null) return sr.Bounds;
        var p = child.Transform.Position;
        return new RectF(p.X, p.Y, 0f, 0f);
    }
}

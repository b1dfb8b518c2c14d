namespace Talvio.Run.Map;

/// <summary>
/// The lasting state of one built cell: its template (kept for revisits) and the state of each of
/// its items, keyed by the item object's name, so damage and counts outlive the cell's object.
/// </summary>
public sealed class MapPattern
{
    private MapPattern(MapTemplate template) => this.template = template;

    public MapTemplate template { get; }
    public Dictionary<string, DestroyableItem> destroyableObjects { get; } = [];
    public Dictionary<string, CollectableItem> collectableObjects { get; } = [];
    public Dictionary<string, EventItem> eventObjects { get; } = [];

    public static MapPattern? Create(MapTemplate? template) => template == null ? null : new MapPattern(template);
}

namespace Talvio.Run.Map;

/// <summary>The lasting state of one built cell: its template (kept for revisits).</summary>
public sealed class MapPattern
{
    private MapPattern(MapTemplate template) => this.template = template;

    public MapTemplate template { get; }

    public static MapPattern? Create(MapTemplate? template) => template == null ? null : new MapPattern(template);
}

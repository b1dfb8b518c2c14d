namespace Talvio.Run.Pickups;

/// <summary>How urgently the map's edge arrow points at a pickup.</summary>
public enum DirectionImportance
{
    Urgent = 0,
    Normal = 1,
}

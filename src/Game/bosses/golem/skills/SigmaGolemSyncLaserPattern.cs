namespace Talvio.Bosses.Golem;

/// <summary>Where the arena's lasers start: down the left edge, along the top, or from random edges.</summary>
public enum SigmaGolemSyncLaserPattern
{
    Horizontal = 0,
    Vertical = 1,
    Random = 2,
}

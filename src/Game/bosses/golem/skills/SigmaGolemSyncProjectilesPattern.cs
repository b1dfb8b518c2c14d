namespace Talvio.Bosses.Golem;

/// <summary>How the arena's columns fire: straight rain, a swinging snake, or slanted from either edge.</summary>
public enum SigmaGolemSyncProjectilesPattern
{
    Rain = 0,
    Snake = 1,
    Random = 2,
}

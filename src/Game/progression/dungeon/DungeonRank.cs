namespace Talvio.Progression.Dungeon;

/// <summary>The dungeon ranks, F the lowest a player holds and A the highest; <see cref="Unranked"/> is the absence of one.</summary>
public enum DungeonRank : byte
{
    Unranked = 0,
    F = 1,
    E = 2,
    D = 3,
    C = 4,
    B = 5,
    A = 6,
}

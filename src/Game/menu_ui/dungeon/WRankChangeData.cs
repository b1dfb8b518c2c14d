using Talvio.Progression.Dungeon;

namespace Talvio.MenuUI.Dungeon;

/// <summary>The rank before the season's end and the rank now, for the rank change window.</summary>
public sealed class WRankChangeData
{
    public DungeonRank previousRank;
    public DungeonRank nextRank;
}

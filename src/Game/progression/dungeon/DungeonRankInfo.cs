using Engine.Rendering;

namespace Talvio.Progression.Dungeon;

/// <summary>One rank of the rank table: the season damage that earns it (and keeps it) and its icon.</summary>
public class DungeonRankInfo
{
    public string name = "";
    public DungeonRank rank;
    public long totalDamageToEarnRank;
    public Sprite? rankSprite;
}

using Engine.Assets;
using Engine.Logging;

namespace Talvio.Progression.Dungeon;

/// <summary>The rank table: one entry per rank, in rank order.</summary>
[DataType("dungeon_rank_data")]
public sealed class DungeonRankData : DataAsset
{
    public List<DungeonRankInfo> rankInfoList = [];

    /// <summary>The first entry of the rank; none for <see cref="DungeonRank.Unranked"/> or a rank the table lacks.</summary>
    public DungeonRankInfo? GetRankInfo(DungeonRank rank)
    {
        if (rank == DungeonRank.Unranked)
        {
            Log.Error("[DungeonRankData] Rank with Unranked is not available!");
            return null;
        }
        foreach (var info in rankInfoList)
        {
            if (info.rank == rank) return info;
        }
        return null;
    }

    /// <summary>Every rank exactly once (a missing one with no damage, later duplicates dropped), sorted and labelled.</summary>
    public override void Validate(IList<string> errors)
    {
        if (rankInfoList.Contains(null!))
        {
            errors.Add("field \"rankInfoList\": holds an empty entry");
            return;
        }
        var kept = new List<DungeonRankInfo>();
        foreach (var rank in Enum.GetValues<DungeonRank>())
        {
            var first = rankInfoList.Find(info => info.rank == rank);
            kept.Add(first ?? new DungeonRankInfo { rank = rank, totalDamageToEarnRank = 0 });
        }
        kept.Sort(static (a, b) => a.rank.CompareTo(b.rank));
        foreach (var info in kept) info.name = string.Format("Rank - {0}", info.rank);
        rankInfoList = kept;
    }
}

using Engine.Assets;
using Talvio.Bosses.Bosses;
using Talvio.Progression.Dungeon;

namespace Talvio.Bosses.Golem;

/// <summary>
/// The dungeon's golem: one table per dungeon rank of timed phases and timed skill unlocks. Its
/// speed, damage and armours come from the phase in force; the boss fields give its id, damage
/// type, contact effects, first contact wait, knockback guard and template.
/// </summary>
[DataType("sigma_golem_data")]
public sealed class SigmaGolemData : BossData
{
    public List<SigmaGolemRankPair> golemAttributes = [];

    /// <summary>The first table of <paramref name="rank"/>, or none.</summary>
    public SigmaGolemRankPair? GetAttribute(DungeonRank rank)
    {
        foreach (var pair in golemAttributes)
        {
            if (pair != null && pair.rank == rank) return pair;
        }
        return null;
    }

    public override void OnValidate()
    {
        base.OnValidate();
        PreventAttributeDuplication();
        foreach (var pair in golemAttributes) pair.UpdateData();
    }

    /// <summary>Leaves exactly one table for each of F to A, in rank order: missing ones are added empty, repeats dropped.</summary>
    public void PreventAttributeDuplication()
    {
        golemAttributes.RemoveAll(static p => p == null);
        foreach (var rank in Enum.GetValues<DungeonRank>())
        {
            var first = golemAttributes.FindIndex(p => p.rank == rank);
            if (first < 0)
            {
                golemAttributes.Add(new SigmaGolemRankPair { rank = rank });
                continue;
            }
            for (var i = golemAttributes.Count - 1; i > first; i--)
            {
                if (golemAttributes[i].rank == rank) golemAttributes.RemoveAt(i);
            }
        }
        golemAttributes.RemoveAll(static p => p.rank == DungeonRank.Unranked);
        golemAttributes.Sort(static (a, b) => a.rank.CompareTo(b.rank));
    }
}

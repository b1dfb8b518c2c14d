using Talvio.Progression.Dungeon;

namespace Talvio.Bosses.Golem;

/// <summary>The golem of one dungeon rank: its timed phases and its timed skill unlocks.</summary>
public sealed class SigmaGolemRankPair
{
    public string name = "";
    public DungeonRank rank;

    /// <summary>An editor figure: the sum of its entries' difficulty.</summary>
    public int difficulty;

    public List<SigmaGolemTimeStatusData> statusTimeData = [];
    public List<SigmaGolemTimeSkillData> skillTimeData = [];

    public void UpdateData()
    {
        name = "Rank " + rank;
        var sum = 0;
        foreach (var phase in statusTimeData)
        {
            sum += phase.difficulty;
            phase.UpdateData();
        }
        foreach (var unlock in skillTimeData)
        {
            sum += unlock.difficulty;
            unlock.UpdateData();
        }
        difficulty = sum;
    }
}

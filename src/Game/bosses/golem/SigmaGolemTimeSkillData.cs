using System.Globalization;

namespace Talvio.Bosses.Golem;

/// <summary>A skill unlock: from <see cref="seconds"/> on the golem uses one of <see cref="skillDataChoices"/>, settled by the season's seed.</summary>
public sealed class SigmaGolemTimeSkillData
{
    public string name = "";
    public float seconds;
    public List<SigmaGolemSkillData> skillDataChoices = [];

    /// <summary>An editor figure; nothing in play reads it.</summary>
    public int difficulty;

    /// <summary>
    /// The choice the seed picks: index ((seed × 31) / 7) mod n. The same seed picks the same place in
    /// every list of the same length, so a whole season meets the same skills. Any seed gives an index
    /// inside the list, a forced or edited one too; an empty list gives none.
    /// </summary>
    public SigmaGolemSkillData? GetRandomSkillDataChoiceIndex(long seed)
    {
        var count = skillDataChoices.Count;
        if (count == 0) return null;
        return skillDataChoices[ChoiceIndex(seed, count)];
    }

    public static int ChoiceIndex(long seed, int count)
    {
        var value = unchecked(seed * 31L) / 7L;
        var index = value % count;
        return (int)(index < 0 ? index + count : index);
    }

    public void UpdateData()
    {
        var at = seconds.ToString(CultureInfo.InvariantCulture);
        name = skillDataChoices.Count switch
        {
            1 when skillDataChoices[0] is { } only => "Add after " + at + "s - Skill " + only.GetType().Name,
            > 1 => "Add after " + at + "s - " + skillDataChoices.Count.ToString(CultureInfo.InvariantCulture) + " Skills",
            _ => "Add after " + at + "s - No selected skills",
        };
    }
}

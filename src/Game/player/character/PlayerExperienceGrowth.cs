using Engine.Assets;
using Engine.Logging;

namespace Talvio.Players.Character;

/// <summary>
/// The experience curve: a table of steps up to <see cref="maxGrowthLevel"/>, then steps that grow
/// by <see cref="maxGrowth"/> each level. Levels come from the running totals.
/// </summary>
[DataType("player_experience_growth")]
public sealed class PlayerExperienceGrowth : DataAsset
{
    public int maxGrowthLevel = 30;

    /// <summary>Entry L - 1 is the step that ends at level L (entry 0, the step to level 1, is normally 0).</summary>
    public List<float> experienceGrowthList = [];

    public float maxGrowth = 50f;

    public List<float> totalExperiences = [];
    public float maxGrowthTotalExperience;

    /// <summary>False when there are no levels; the curve is then unusable.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Builds the running totals; a table whose length disagrees with the level count is padded with zeros or trimmed first.</summary>
    public void LoadExperienceGrowth()
    {
        totalExperiences = [];
        maxGrowthTotalExperience = 0f;
        IsLoaded = false;
        if (maxGrowthLevel <= 0)
        {
            Log.Error("[Player Experience Growth] Max Growth level and Experience Growth List is not equal, abort load experience growth!");
            return;
        }
        if (maxGrowthLevel != experienceGrowthList.Count)
        {
            Log.Warning("[Player Experience Growth] The table has " + experienceGrowthList.Count + " steps for " + maxGrowthLevel + " levels; it is padded or trimmed to fit");
            OnValidate();
        }
        var sum = 0f;
        foreach (var step in experienceGrowthList)
        {
            sum += step;
            totalExperiences.Add(sum);
        }
        maxGrowthTotalExperience = sum;
        IsLoaded = true;
    }

    public float GetExperience(int level)
    {
        if (!EnsureLoaded()) return 0f;
        if (level <= maxGrowthLevel) return experienceGrowthList[Math.Max(0, level - 1)];
        return experienceGrowthList[^1] + maxGrowth * (level - maxGrowthLevel);
    }

    public float GetTotalExperience(int level)
    {
        if (!EnsureLoaded()) return 0f;
        if (level <= maxGrowthLevel) return totalExperiences[Math.Max(0, level - 1)];
        var g = experienceGrowthList[^1];
        var beyond = level - maxGrowthLevel;
        return maxGrowthTotalExperience - g + (2f * g + maxGrowth * beyond) * (beyond + 1) / 2f;
    }

    public int GetCurrentLevel(float totalExperience)
    {
        if (!EnsureLoaded()) return 1;
        if (totalExperience <= maxGrowthTotalExperience)
        {
            var index = totalExperiences.BinarySearch(totalExperience);
            if (index >= 0) return index + 1;
            return Math.Max(1, ~index);
        }

        double g = experienceGrowthList[^1];
        double m = maxGrowth;
        var beyond = totalExperience - (double)maxGrowthTotalExperience;
        int level;
        if (m > 0.0)
        {
            var b = 2.0 * g - m;
            var d = b * b + 8.0 * m * (beyond + g);
            level = maxGrowthLevel + (int)Math.Floor((Math.Sqrt(Math.Max(0.0, d)) - b) / (2.0 * m)) - 1;
        }
        else if (m == 0.0 && g > 0.0)
        {
            level = maxGrowthLevel + (int)Math.Floor(beyond / g);
        }
        else
        {
            return LastReachableLevel(totalExperience);
        }

        // Rounding may land one off the totals it is meant to invert.
        level = Math.Max(maxGrowthLevel, level);
        while (level > maxGrowthLevel && GetTotalExperience(level) > totalExperience) level--;
        while (GetTotalExperience(level + 1) <= totalExperience) level++;
        return level;
    }

    // Steps that never grow past the table: the hero stops at the last level a positive step still reaches.
    private int LastReachableLevel(float totalExperience)
    {
        if (!_reportedFlatSteps)
        {
            _reportedFlatSteps = true;
            Log.Error("[Player Experience Growth] Steps past the table never grow; the level is held at the last reachable one");
        }
        var level = maxGrowthLevel;
        while (GetExperience(level + 1) > 0f && GetTotalExperience(level + 1) <= totalExperience) level++;
        return level;
    }

    private bool _reportedFlatSteps;

    /// <summary>The curve is built as the asset loads.</summary>
    public override void Validate(IList<string> errors) => LoadExperienceGrowth();

    /// <summary>The authoring fix-up: trims the table to <see cref="maxGrowthLevel"/> entries or pads it with zeros.</summary>
    public void OnValidate()
    {
        if (experienceGrowthList.Count > maxGrowthLevel) experienceGrowthList.RemoveRange(maxGrowthLevel, experienceGrowthList.Count - maxGrowthLevel);
        while (experienceGrowthList.Count < maxGrowthLevel) experienceGrowthList.Add(0f);
    }

    private bool EnsureLoaded()
    {
        if (!IsLoaded && totalExperiences.Count == 0 && maxGrowthLevel > 0) LoadExperienceGrowth();
        return IsLoaded;
    }
}

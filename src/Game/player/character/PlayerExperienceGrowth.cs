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

    /// <summary>False when the table disagrees with <see cref="maxGrowthLevel"/>; the curve is then unusable.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Builds the running totals; a table whose length disagrees with the level count is refused once.</summary>
    public void LoadExperienceGrowth()
    {
        totalExperiences = [];
        maxGrowthTotalExperience = 0f;
        IsLoaded = false;
        if (maxGrowthLevel != experienceGrowthList.Count || maxGrowthLevel == 0)
        {
            Log.Error("[Player Experience Growth] Max Growth level and Experience Growth List is not equal, abort load experience growth!");
            return;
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

        var g = experienceGrowthList[^1];
        var m = maxGrowth;
        var b = 2f * g - m;
        var d = (double)b * b + 8.0 * m * (totalExperience - maxGrowthTotalExperience + g);
        if (d < 0 || m <= 0f)
        {
            Log.Error("[Player Experience Growth] Something is wrong with the formula...");
            return 1;
        }
        return maxGrowthLevel + (int)Math.Floor((Math.Sqrt(d) - b) / (2.0 * m)) - 1;
    }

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
        if (!IsLoaded && totalExperiences.Count == 0 && maxGrowthLevel == experienceGrowthList.Count && maxGrowthLevel > 0) LoadExperienceGrowth();
        return IsLoaded;
    }
}

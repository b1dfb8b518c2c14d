using System.Globalization;
using System.Text;
using Engine.Assets;

namespace Talvio.Shell.Dev;

/// <summary>A talent level used in place of the learned one, with a summary of what it adds.</summary>
public sealed class DebugTalentInUse : DataAsset
{
    public IDebugTalentTableReference? talentUpgradesReference;
    public int talentIndex;
    public string talentInfo = "";

    /// <summary>Run after every edit: clamps the index to the table and sums the first talents per option.</summary>
    public void OnValidate()
    {
        talentInfo = "";
        if (talentIndex == 0)
        {
            talentInfo = "No talent";
            return;
        }
        if (talentUpgradesReference == null) return;

        talentIndex = Math.Min(talentIndex, talentUpgradesReference.TalentCount - 1);
        var options = new List<string>();
        var sums = new Dictionary<string, float>();
        for (var i = 0; i < talentIndex; i++)
        {
            var option = talentUpgradesReference.GetUpgradeOption(i);
            if (!sums.TryGetValue(option, out var sum)) options.Add(option);
            sums[option] = sum + talentUpgradesReference.GetUpgradeAmount(i);
        }

        var info = new StringBuilder(">>>>>\n");
        foreach (var option in options) info.Append(CultureInfo.InvariantCulture, $"\n{option}: {sums[option]}");
        info.Append("\n\n>>>>>");
        talentInfo = info.ToString();
    }
}

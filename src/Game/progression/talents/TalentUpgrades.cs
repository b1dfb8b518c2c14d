/*
 * Holds the talents that TalentManager groups by chapter, and turns CSV text into that list.
 * Validate drives the work: with text present it has Import replace the list, then checks the
 * result whichever way it was filled. Problems go into the caller's error list rather than being
 * thrown, so one pass can report several.
 */
using System.Globalization;
using Engine.Assets;
using Kestrune.Utilities;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Talvio.Progression.Talents;

/// <summary>
/// The talent table. It may be written as a CSV text (index, chapter, amount, table key, cost per
/// line), imported at load; either way the talents must be numbered 0 to n − 1 and name known kinds.
/// </summary>
[DataType("talent_upgrades")]
public sealed class TalentUpgrades : DataAsset, IDebugTalentTableReference
{
    public string talentDataAssetCSV = "";
    public List<TalentData> talentData = [];

    public int TalentCount => talentData.Count;

    /// <summary>
    /// Takes a list position, not a talent's own index, and gives the enum name: "P_DMG", not
    /// "p_atk".
    /// </summary>
    public string GetUpgradeOption(int index) => talentData[index].upgradeOption.ToString();

    public float GetUpgradeAmount(int index) => talentData[index].upgradeAmount;

    public override void Validate(IList<string> errors)
    {
        if (!string.IsNullOrEmpty(talentDataAssetCSV)) Import(errors);
        // The loop below reads every entry, so a null ends the check here.
        if (talentData.Contains(null!))
        {
            errors.Add("field \"talentData\": holds an empty talent");
            return;
        }
        var seen = new bool[talentData.Count];
        for (var i = 0; i < talentData.Count; i++)
        {
            var talent = talentData[i];
            if (!TalentData.IsKnown(talent.upgradeOption))
                errors.Add($"field \"talentData[{i}].upgradeOption\": {(int)talent.upgradeOption} is not a talent kind");
            // In n slots, n talents that all pass must use each number once. Indexes 0, 2, 2
            // report the second 2; the missing 1 gets no message of its own.
            if (talent.index < 0 || talent.index >= talentData.Count || seen[talent.index])
                errors.Add($"field \"talentData[{i}].index\": {talent.index} breaks the chain; the talents must be numbered 0 to {talentData.Count - 1}, each once");
            else
                seen[talent.index] = true;
        }
    }

    /// <summary>
    /// A rejected line is reported and left out, which lowers the count the index check uses: if
    /// talent 2 of 0 to 4 has a bad amount, four remain and index 4 is reported too.
    /// </summary>
    private void Import(IList<string> errors)
    {
        talentData.Clear();
        var grid = KData.SplitCsvGrid(talentDataAssetCSV);
        var lines = talentDataAssetCSV.Split('\n');
        for (var row = 0; row < lines.Length; row++)
        {
            if (string.IsNullOrWhiteSpace(lines[row])) continue;
            var where = $"field \"talentDataAssetCSV\" line {row + 1}";
            var indexText = Cell(grid, 0, row);
            var chapter = Cell(grid, 1, row);
            var amountText = Cell(grid, 2, row);
            var key = Cell(grid, 3, row);
            if (!int.TryParse(indexText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            {
                errors.Add($"{where}: \"{indexText}\" is not a talent index");
                continue;
            }
            if (!float.TryParse(amountText, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount))
            {
                errors.Add($"{where}: \"{amountText}\" is not an amount");
                continue;
            }
            if (!TalentData.TryParseKey(key, out var option))
            {
                errors.Add($"{where}: \"{key}\" is not a talent key");
                continue;
            }
            talentData.Add(new TalentData
            {
                index = index,
                chapterDataRequirement = chapter,
                upgradeAmount = amount,
                upgradeOption = option,
                cost = Cell(grid, 4, row),
                name = chapter.Length > 0 ? $"{chapter} - {index}" : "NO CHAPTER DATA, Please Add before continuing!",
            });
        }
        // Cleared so that a second Validate checks the list instead of importing again.
        talentDataAssetCSV = "";
    }

    /// <summary>
    /// A missing cell reads as empty text, so a short line fails on its number or key, while an
    /// absent cost stays empty without an error.
    /// </summary>
    private static string Cell(string?[,] grid, int column, int row) =>
        column < grid.GetLength(0) && row < grid.GetLength(1) ? (grid[column, row] ?? "").Trim() : "";
}

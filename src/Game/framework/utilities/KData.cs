using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json;

namespace Kestrune.Utilities;

/// <summary>Data helpers: enumerations, identifiers, deep copies, child lookups and CSV text.</summary>
public static class KData
{
    private static readonly Regex CsvField = new(
        "(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)",
        RegexOptions.ExplicitCapture | RegexOptions.Compiled);

    /// <summary>The value declared after <paramref name="src"/>; after the last (or an undeclared value) the first.</summary>
    public static T Next<T>(T src) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var index = Array.IndexOf(values, src);
        return index < 0 || index + 1 >= values.Length ? values[0] : values[index + 1];
    }

    /// <summary>By name, ignoring case; throws for a name that is not declared.</summary>
    public static T ParseEnum<T>(string value) where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: true);

    /// <summary>A full copy made by writing the object out and reading it back.</summary>
    public static T? DeepCopy<T>(T? other)
    {
        if (other == null) return default;
        var text = JsonConvert.SerializeObject(other, other.GetType(), CopySettings);
        return (T?)JsonConvert.DeserializeObject(text, other.GetType(), CopySettings);
    }

    private static readonly JsonSerializerSettings CopySettings = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Culture = CultureInfo.InvariantCulture,
    };

    /// <summary>22 characters of a new GUID in URL-safe Base64.</summary>
    public static string GetUniqueIdentifier() =>
        Convert.ToBase64String(Guid.NewGuid().ToByteArray()).Replace("/", "_").Replace("+", "-")[..22];

    public static Vector2 ToVector2(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var parts = text.Split(',');
        if (parts.Length != 2) return Vector2.Zero;
        float.TryParse(parts[0], NumberStyles.Float, CultureInfo.CurrentCulture, out var x);
        float.TryParse(parts[1], NumberStyles.Float, CultureInfo.CurrentCulture, out var y);
        return new Vector2(x, y);
    }

    /// <summary>The first direct child with exactly this name, or null with an error line.</summary>
    public static SceneObject? FindInChild(SceneObject parent, string findWithNameCaseSensitive)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (string.Equals(child.Owner.Name, findWithNameCaseSensitive, StringComparison.Ordinal)) return child.Owner;
        }
        Log.Error("Child called " + findWithNameCaseSensitive + " not found in " + parent.Name);
        return null;
    }

    public static List<string> SplitCsvLine(string line)
    {
        var fields = new List<string>();
        foreach (Match match in CsvField.Matches(line)) fields.Add(match.Groups["x"].Value);
        return fields;
    }

    /// <summary>The whole CSV text as a grid [column, row], one spare column and row at the end.</summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        var lines = csvText.Split('\n');
        var rows = new List<List<string>>(lines.Length);
        var width = 0;
        foreach (var line in lines)
        {
            var fields = SplitCsvLine(line);
            rows.Add(fields);
            width = Math.Max(width, fields.Count);
        }
        var grid = new string?[width + 1, lines.Length + 1];
        for (var i = 0; i < rows.Count; i++)
        {
            for (var j = 0; j < rows[i].Count; j++) grid[j, i] = rows[i][j].Replace("\"\"", "\"");
        }
        return grid;
    }
}

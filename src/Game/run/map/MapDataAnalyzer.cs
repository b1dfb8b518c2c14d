/*
 * Finds the cell templates that can stand in a gap of the map by matching edge codes with the
 * neighbours. ReorderPatterns files each template of mapPatterns under its code for each of the
 * four sides. A query turns neighbours into the codes they show towards the gap, then intersects
 * the lists of the constrained sides and sorts the outcome. Answers are cached by code
 * combination, so the indexes and the cache must be rebuilt together when the pattern list
 * changes, which the map data's OnMapChange event triggers.
 */
using System.Globalization;
using Engine.Logging;

namespace Talvio.Run.Map;

/// <summary>
/// Answers which cell templates fit a set of neighbours: per side, an index from edge code to the
/// templates with that code, and a cache of answers per combination of codes.
/// </summary>
public sealed class MapDataAnalyzer
{
    private readonly Dictionary<int, List<MapTemplate>> leftMapPatternDictionary = [];
    private readonly Dictionary<int, List<MapTemplate>> topMapPatternDictionary = [];
    private readonly Dictionary<int, List<MapTemplate>> rightMapPatternDictionary = [];
    private readonly Dictionary<int, List<MapTemplate>> downMapPatternDictionary = [];
    /// <summary>
    /// Holds sorted answers, including empty ones where no template fits all sides. The stored list
    /// itself is handed out, so a caller that changes it changes later answers too.
    /// </summary>
    private readonly Dictionary<string, List<MapTemplate>> savedPatterns = new(StringComparer.Ordinal);
    private bool isPatternReordered;

    public MapDataAnalyzer(MapData data)
    {
        this.data = data;
        data.OnMapChange -= ReorderPatterns;
        data.OnMapChange += ReorderPatterns;
        // The event reports only later changes, so the first build is done directly.
        ReorderPatterns();
    }

    public MapData data { get; }

    /// <summary>
    /// Edits to mapPatterns go unseen until this runs. The cache is cleared with the indexes
    /// because its answers were computed from the old lists.
    /// </summary>
    public void ReorderPatterns()
    {
        leftMapPatternDictionary.Clear();
        topMapPatternDictionary.Clear();
        rightMapPatternDictionary.Clear();
        downMapPatternDictionary.Clear();
        savedPatterns.Clear();
        foreach (var template in data.mapPatterns)
        {
            Index(leftMapPatternDictionary, template.neighbors.left, template);
            Index(topMapPatternDictionary, template.neighbors.top, template);
            Index(rightMapPatternDictionary, template.neighbors.right, template);
            Index(downMapPatternDictionary, template.neighbors.down, template);
        }
        isPatternReordered = true;
    }

    /// <summary>Candidates for a new cell next to these built neighbours (any may be missing).</summary>
    public List<MapTemplate>? GetAvailableTemplate(MapPattern? left, MapPattern? top, MapPattern? right, MapPattern? down) =>
        GetAvailableTemplate(left?.template, top?.template, right?.template, down?.template);

    /// <summary>
    /// Each neighbour contributes the edge that faces the gap: a left neighbour whose right code is
    /// 3 asks for templates whose left code is 3. A missing neighbour gives −1, which leaves that
    /// side open.
    /// </summary>
    public List<MapTemplate>? GetAvailableTemplate(MapTemplate? left, MapTemplate? top, MapTemplate? right, MapTemplate? down) =>
        GetAvailableTemplate(left?.neighbors.right ?? -1, top?.neighbors.down ?? -1, right?.neighbors.left ?? -1, down?.neighbors.top ?? -1);

    /// <summary>Candidates whose sides carry these codes (−1 for a side with no neighbour), sorted by name.</summary>
    public List<MapTemplate>? GetAvailableTemplate(int left, int top, int right, int down)
    {
        if (!isPatternReordered) ReorderPatterns();
        // The separator keeps combinations apart: codes 1 and 12 give "1_12", while 11 and 2 give
        // "11_2".
        var key = string.Join('_', left.ToString(CultureInfo.InvariantCulture), top.ToString(CultureInfo.InvariantCulture),
            right.ToString(CultureInfo.InvariantCulture), down.ToString(CultureInfo.InvariantCulture));
        if (savedPatterns.TryGetValue(key, out var cached)) return cached;

        // Null means that no side has limited the choice yet, unlike an empty list, which means
        // the sides seen so far have no template in common.
        List<MapTemplate>? result = null;
        // A code that no template carries on that side ends the query with null at once, and this
        // outcome is not cached.
        if (!Narrow(ref result, leftMapPatternDictionary, left, "[Map Data] Left Map Pattern is missing pattern with value : ")) return null;
        if (!Narrow(ref result, topMapPatternDictionary, top, "[Map Data] Top Map Pattern is missing pattern with value : ")) return null;
        if (!Narrow(ref result, rightMapPatternDictionary, right, "[Map Data] Right Map Pattern is missing pattern with value : ")) return null;
        if (!Narrow(ref result, downMapPatternDictionary, down, "[Map Data] Down Map Pattern is missing pattern with value : ")) return null;

        // Reached with null only when all four codes are negative, so there was nothing to match.
        // An endless map treats that as an error, while a bounded one gets a new empty list.
        if (result == null)
        {
            if (data.isInfinityLoop)
            {
                Log.Error("[Map Data] No Pattern is found, please check pattern availability!");
                return null;
            }
            return [];
        }

        // A stable sort, so equal names keep the order of the pattern list.
        var sorted = result.Select((t, i) => (t, i)).OrderBy(p => p.t.mapName, StringComparer.Ordinal).ThenBy(p => p.i).Select(p => p.t).ToList();
        savedPatterns[key] = sorted;
        return sorted;
    }

    /// <summary>
    /// Limits the candidates by one side. If the left side allows A, B and C and the top allows B,
    /// C and D, then B and C remain, in the order of the earlier list. False means the code is not
    /// indexed at all; an empty intersection still returns true.
    /// </summary>
    private static bool Narrow(ref List<MapTemplate>? result, Dictionary<int, List<MapTemplate>> index, int code, string missing)
    {
        if (code < 0) return true;
        if (!index.TryGetValue(code, out var withCode))
        {
            Log.Error(missing + code.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        if (result == null)
        {
            // This is the index's own list, not a copy. It stays intact because later steps build
            // a new list instead of removing entries from this one.
            result = withCode;
            return true;
        }
        var keep = new List<MapTemplate>();
        foreach (var t in result)
        {
            if (withCode.Contains(t) && !keep.Contains(t)) keep.Add(t);
        }
        result = keep;
        return true;
    }

    /// <summary>
    /// Appending keeps templates with the same code in the order of mapPatterns, which the sort in
    /// GetAvailableTemplate relies on for equal names.
    /// </summary>
    private static void Index(Dictionary<int, List<MapTemplate>> index, int code, MapTemplate template)
    {
        if (!index.TryGetValue(code, out var list)) index[code] = list = [];
        list.Add(template);
    }
}

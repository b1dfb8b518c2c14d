using Engine.Assets;

namespace Talvio.Run.Map;

/// <summary>
/// The map a run is played on: its first cell, the cell size, and the cell templates whose edge
/// codes decide which may stand beside which. An endless map must always offer a fitting cell.
/// </summary>
[DataType("map_data")]
public sealed class MapData : DataAsset
{
    public string mapName = "";
    public MapTemplate? mainPattern;
    public float patternWidth = 8f;
    public float patternHeight = 8f;
    public float globalLightIntensity = 1f;
    public bool isInfinityLoop = true;
    public bool itemUseLightSource;
    public Template? mapBackground;
    public List<MapTemplate> mapPatterns = [];

    /// <summary>The kinds of the cells' items, found by the bracketed names of the item objects.</summary>
    public List<MapItemData> itemData = [];

    public event Action? OnMapChange;

    public void ReorderPatterns() => OnMapChange?.Invoke();

    public bool IsNotInfinityLoop() => !isInfinityLoop;

    public override void Validate(IList<string> errors)
    {
        RemoveDuplicateItemData();
        if (mainPattern == null) errors.Add("field \"mainPattern\": a map needs its first cell");
        if (patternWidth <= 0f || patternHeight <= 0f) errors.Add("fields \"patternWidth\"/\"patternHeight\": a cell needs a positive size");
        if (!isInfinityLoop) return;

        // An endless map grows in every direction, so every edge code a cell shows must be met by
        // some cell with the same code on the facing side.
        var all = mainPattern == null ? mapPatterns : [mainPattern, .. mapPatterns];
        foreach (var cell in all)
        {
            Require(cell, cell.neighbors.right, "right", t => t.neighbors.left, "left");
            Require(cell, cell.neighbors.left, "left", t => t.neighbors.right, "right");
            Require(cell, cell.neighbors.top, "top", t => t.neighbors.down, "down");
            Require(cell, cell.neighbors.down, "down", t => t.neighbors.top, "top");
        }

        void Require(MapTemplate cell, int code, string side, Func<MapTemplate, int> facing, string facingSide)
        {
            if (code < 0 || mapPatterns.Exists(t => facing(t) == code)) return;
            errors.Add($"field \"mapPatterns\": no cell has {facingSide} code {code} to stand beside the {side} side of \"{cell.AssetPath}\"");
        }
    }

    private void RemoveDuplicateItemData()
    {
        var seen = new HashSet<MapItemData>(ReferenceEqualityComparer.Instance);
        itemData.RemoveAll(entry => !seen.Add(entry));
    }
}

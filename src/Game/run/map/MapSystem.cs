using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Randomness;
using Talvio.Shell;

namespace Talvio.Run.Map;

/// <summary>
/// The run's endless (or finite) tiled map. It keeps a window of fifteen cells — three columns by
/// five rows — around the point the camera follows, builds cells as they enter it and takes them
/// down as they leave; a cell keeps the template it was first given for the whole run. Templates
/// are drawn with a seed made from the neighbours' edge codes, the player's cell and the run seed.
/// </summary>
public sealed partial class MapSystem : Component
{
    // (row offset, column offset) of the window around the player's cell, in building order.
    private static readonly (int Row, int Col)[] neighborIndices =
    [
        (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1),
        (2, -1), (2, 0), (2, 1), (-2, -1), (-2, 0), (-2, 1),
    ];

    // The first fifteen cells: (col, row) and which built neighbours constrain them.
    private static readonly (int Col, int Row, Side Sides)[] firstCells =
    [
        (-1, 0, Side.Right), (-1, 1, Side.Down), (0, 1, Side.Left | Side.Down), (1, 1, Side.Left),
        (1, 0, Side.Left | Side.Top), (1, -1, Side.Top), (0, -1, Side.Top | Side.Right), (-1, -1, Side.Top | Side.Right),
        (-1, 2, Side.Down), (0, 2, Side.Left | Side.Down), (1, 2, Side.Left | Side.Down),
        (1, -2, Side.Top), (0, -2, Side.Top | Side.Right), (-1, -2, Side.Top | Side.Right),
    ];

    [Flags]
    private enum Side
    {
        Left = 1,
        Top = 2,
        Right = 4,
        Down = 8,
    }

    private readonly List<(Spot Spot, SceneObject Cell)> patternGOList = [];
    private readonly List<Spot> _window = new(15);
    private Dictionary<Spot, MapPattern> patterns = [];
    private MapDataAnalyzer? analyzer;
    private Spot currentPlayerSpot;
    private Spot previousPlayerSpot;

    /// <summary>Parent of the cell objects.</summary>
    public Transform? mapParent { get; set; }

    public MapData? data { get; private set; }
    public Transform? centerOfRenderedArea { get; private set; }
    public Spot CurrentPlayerSpot => currentPlayerSpot;

    /// <summary>Every cell built in this run, shown or not.</summary>
    public IReadOnlyDictionary<Spot, MapPattern> Patterns => patterns;

    /// <summary>The cells on show, in the order they were built.</summary>
    public IReadOnlyList<(Spot Spot, SceneObject Cell)> ShownCells => patternGOList;

    public void InitSystem(Transform centerOfRenderedArea, MapData data)
    {
        ResetSystem();
        this.centerOfRenderedArea = centerOfRenderedArea;
        this.data = data;
        analyzer = new MapDataAnalyzer(data);
        BuildFirstCells();
        if (data.IsNotInfinityLoop() && data.mapBackground != null)
        {
            var background = World.Instantiate(data.mapBackground, mapParent);
            background.Transform.LocalPosition = Vector3.Zero;
        }
    }

    public void ResetSystem()
    {
        data = null;
        centerOfRenderedArea = null;
        patterns = [];
        analyzer = null;
        foreach (var (_, cell) in patternGOList) World.Destroy(cell);
        patternGOList.Clear();
        currentPlayerSpot = default;
        previousPlayerSpot = default;
    }

    /// <summary>The candidates for a cell between these built neighbours.</summary>
    public List<MapTemplate>? GetTemplates(MapPattern? left, MapPattern? top, MapPattern? right, MapPattern? down) =>
        analyzer?.GetAvailableTemplate(left, top, right, down);

    protected override void Update()
    {
        if (data == null || centerOfRenderedArea == null) return;
        var p = centerOfRenderedArea.Position;
        currentPlayerSpot = Spot.Of(p.X, p.Y, data.patternWidth, data.patternHeight);
        if (currentPlayerSpot == previousPlayerSpot) return;
        UpdateMap();
        previousPlayerSpot = currentPlayerSpot;
    }

    private void BuildFirstCells()
    {
        var main = MapPattern.Create(data!.mainPattern);
        if (main == null) return;
        CreatePattern(new Spot(0, 0), main);
        foreach (var (col, row, sides) in firstCells)
        {
            var template = GetRandomTemplate(
                (sides & Side.Left) != 0 ? Built(col - 1, row) : null,
                (sides & Side.Top) != 0 ? Built(col, row + 1) : null,
                (sides & Side.Right) != 0 ? Built(col + 1, row) : null,
                (sides & Side.Down) != 0 ? Built(col, row - 1) : null);
            var pattern = MapPattern.Create(template);
            if (pattern != null) CreatePattern(new Spot(row, col), pattern);
        }
    }

    private void UpdateMap()
    {
        _window.Clear();
        _window.Add(currentPlayerSpot);
        foreach (var (rowOffset, colOffset) in neighborIndices)
        {
            var spot = new Spot(currentPlayerSpot.row + rowOffset, currentPlayerSpot.col + colOffset);
            _window.Add(spot);
            BuildIfMissing(spot);
        }
        // A jump of two or more cells at once leaves the player's own cell outside every earlier
        // window, so it is built too, after the others so ordinary moves draw as before.
        BuildIfMissing(currentPlayerSpot);

        for (var i = patternGOList.Count - 1; i >= 0; i--)
        {
            if (_window.Contains(patternGOList[i].Spot)) continue;
            World.Destroy(patternGOList[i].Cell);
            patternGOList.RemoveAt(i);
        }
    }

    private void BuildIfMissing(Spot spot)
    {
        if (patterns.TryGetValue(spot, out var known))
        {
            if (!IsShown(spot)) ShowCell(spot, known);
            return;
        }
        var template = GetRandomTemplate(Built(spot.col - 1, spot.row), Built(spot.col, spot.row + 1), Built(spot.col + 1, spot.row), Built(spot.col, spot.row - 1));
        if (template == null)
        {
            if (data!.isInfinityLoop) Log.Error("[Map System] Pattern is null!");
            return;
        }
        CreatePattern(spot, MapPattern.Create(template)!);
    }

    private void CreatePattern(Spot spot, MapPattern pattern)
    {
        patterns[spot] = pattern;
        ShowCell(spot, pattern);
    }

    private void ShowCell(Spot spot, MapPattern pattern)
    {
        var template = pattern.template.template;
        if (template == null) return;
        var cell = World.Instantiate(template, mapParent);
        cell.Transform.Position = new Vector3(data!.patternWidth * spot.col, data.patternHeight * spot.row, 0f);
        patternGOList.Add((spot, cell));
        CheckPatternObjects(pattern, cell);
    }

    /// <summary>Sets up the interactive items of a cell's object from the cell's kept item state.</summary>
    partial void CheckPatternObjects(MapPattern pattern, SceneObject patternGO);

    private bool IsShown(Spot spot)
    {
        foreach (var (shown, _) in patternGOList)
        {
            if (shown == spot) return true;
        }
        return false;
    }

    private MapPattern? Built(int col, int row) => patterns.GetValueOrDefault(new Spot(row, col));

    private MapTemplate? GetRandomTemplate(MapPattern? left, MapPattern? top, MapPattern? right, MapPattern? down)
    {
        var candidates = analyzer!.GetAvailableTemplate(left, top, right, down);
        if (candidates == null || candidates.Count == 0) return null;
        var seed = PickSeed(left, top, right, down, currentPlayerSpot, GameSceneData.seed);
        return candidates[new SeededRandom(seed).Next(0, candidates.Count)];
    }

    /// <summary>
    /// The seed of one pick, in wrapping 32-bit arithmetic. Every cell built in one pass shares the
    /// player's-cell factor, which is 0 on the diagonals, making such picks independent of the run seed.
    /// </summary>
    internal static int PickSeed(MapPattern? left, MapPattern? top, MapPattern? right, MapPattern? down, Spot player, int runSeed)
    {
        unchecked
        {
            var l = left?.template.neighbors.right ?? 11;
            var t = top?.template.neighbors.down ?? 13;
            var r = right?.template.neighbors.left ?? 17;
            var d2 = down?.template.neighbors.top ?? 19;
            var c = player.col;
            var row = player.row;
            var d = Math.Abs(c - row) * (c + row);
            return d * (r * t + d2 * l + d + runSeed);
        }
    }
}

/*
 * Checks the endless map: how points fall into cells, which cells are built and taken down as a
 * followed transform moves, and how cell templates are matched by their edge codes. The map tests
 * go through Start, which sets the run seed, calls InitSystem and returns the host, map and
 * transform; a test then moves the transform and steps the host so that the map reacts. The
 * remaining tests call Spot, PickSeed, the analyzer and Validate directly, without a world. Cells
 * are 8 units wide, and Spot takes its row before its column.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Talvio.Run.Map;
using Talvio.Shell;

namespace Game.Tests.Run;

public sealed class MapSystemTests
{
    /// <summary>
    /// Edge codes default to 0, so cells made without codes fit each other on every side. The build
    /// action is empty because the tests compare names and spots, not cell contents.
    /// </summary>
    private static MapTemplate Cell(string name, int left = 0, int top = 0, int right = 0, int down = 0) => new()
    {
        mapName = name,
        template = new Template($"Test/Cells/{name}", _ => { }),
        neighbors = new MapValue { left = left, top = top, right = right, down = down },
    };

    /// <summary>An endless map where every cell fits every other, so picks come down to the seed.</summary>
    private static MapData OpenMap() => new()
    {
        mainPattern = Cell("main"),
        mapPatterns = [Cell("grass"), Cell("rocks"), Cell("pond"), Cell("ruins"), Cell("trees")],
    };

    private static (World World, HeadlessHost Host, MapSystem Map, Transform Follow) Start(MapData data, int runSeed)
    {
        var world = new World(1) { BuildsRenderList = false };
        var host = new HeadlessHost(world);
        // The seed is static state, written before InitSystem because that call already fills the
        // first cells: tests read Patterns straight after it, without stepping a frame.
        GameSceneData.seed = runSeed;
        var map = new SceneObject("Map").AddComponent<MapSystem>();
        map.mapParent = new SceneObject("Cells").Transform;
        var follow = new SceneObject("Player Centre").Transform;
        map.InitSystem(follow, data);
        return (world, host, map, follow);
    }

    /// <summary>
    /// Copies the names into a new dictionary, so a snapshot taken earlier stays as it was while
    /// the map adds patterns.
    /// </summary>
    private static Dictionary<Spot, string> Names(MapSystem map) => map.Patterns.ToDictionary(p => p.Key, p => p.Value.template.mapName);

    /// <summary>
    /// Column 0 is centred on the origin: at width 8 it runs from -4 up to, but not including, 4.
    /// So 3.99 gives 0 and 4 gives 1.
    /// </summary>
    [Theory]
    [InlineData(4f, 1)]
    [InlineData(3.99f, 0)]
    [InlineData(-4f, 0)]
    [InlineData(-4.01f, -1)]
    public void A_point_on_an_edge_belongs_to_the_higher_cell(float x, int col)
    {
        Assert.Equal(col, Spot.Of(x, 0f, 8f, 8f).col);
    }

    [Fact]
    public void The_first_fifteen_cells_do_not_depend_on_the_run_seed()
    {
        var data = OpenMap();
        var first = Names(Start(data, 12345).Map);
        var second = Names(Start(data, -987).Map);

        Assert.Equal(15, first.Count);
        Assert.Equal(first, second);
        Assert.Equal("main", first[new Spot(0, 0)]);
    }

    /// <summary>
    /// The start shows 3 columns of 5 rows. Moving 8 units keeps 10 cells, drops the 5 of column -1
    /// and builds the 5 of column 2: 15 shown, while Patterns remembers 20.
    /// </summary>
    [Fact]
    public void Stepping_right_builds_the_next_column_and_takes_down_the_far_one_and_coming_back_shows_the_same_cells()
    {
        var (_, host, map, follow) = Start(OpenMap(), 77);
        var before = Names(map);

        follow.Position = new Vector3(8f, 0f, 0f);
        host.Step();

        // Kept cells come first in ShownCells, so skipping 10 leaves the new ones in build order:
        // rows 1, 0, -1, 2, -2.
        var built = map.ShownCells.Skip(10).Select(c => c.Spot).ToList();
        Assert.Equal([new Spot(1, 2), new Spot(0, 2), new Spot(-1, 2), new Spot(2, 2), new Spot(-2, 2)], built);
        Assert.DoesNotContain(map.ShownCells, c => c.Spot.col == -1);
        Assert.Equal(15, map.ShownCells.Count);
        Assert.Equal(20, map.Patterns.Count);

        follow.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(15, map.ShownCells.Count);
        foreach (var (spot, name) in before) Assert.Equal(name, map.Patterns[spot].template.mapName);
    }

    [Fact]
    public void A_jump_of_several_cells_still_builds_the_players_own_cell()
    {
        var (_, host, map, follow) = Start(OpenMap(), 5);
        follow.Position = new Vector3(8f * 2, 0f, 0f);
        host.Step();
        Assert.Contains(map.ShownCells, c => c.Spot == new Spot(0, 2));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(-1, 0, -1)]
    public void The_pick_seed_vanishes_on_the_diagonals(int col, int row, int sign)
    {
        var seed = MapSystem.PickSeed(null, null, null, null, new Spot(row, col), 1000);
        Assert.Equal(sign, Math.Sign(seed));
    }

    [Fact]
    public void Candidates_follow_the_facing_codes_and_a_missing_code_is_reported()
    {
        var a = Cell("a", right: 3);
        var b = Cell("b", left: 3, top: 1);
        var c = Cell("c", left: 3, top: 0);
        var data = new MapData { mainPattern = a, mapPatterns = [a, c, b, b] };
        var analyzer = new MapDataAnalyzer(data);

        // An argument of -1 leaves that side open. Left code 3 matches c and both entries of b, as
        // duplicates are kept; asking for top code 0 as well leaves c.
        Assert.Equal(["b", "b", "c"], analyzer.GetAvailableTemplate(3, -1, -1, -1)!.Select(t => t.mapName));
        Assert.Equal(["c"], analyzer.GetAvailableTemplate(3, 0, -1, -1)!.Select(t => t.mapName));

        using var log = new MemoryLogSink();
        Assert.Null(analyzer.GetAvailableTemplate(9, -1, -1, -1));
        Assert.Contains("[Map Data] Left Map Pattern is missing pattern with value : 9", log.Messages);
        // Four open sides give null and a log line, not the whole list.
        Assert.Null(analyzer.GetAvailableTemplate(-1, -1, -1, -1));
        Assert.Contains("[Map Data] No Pattern is found, please check pattern availability!", log.Messages);
    }

    [Fact]
    public void An_endless_map_whose_edge_code_no_cell_can_meet_is_rejected()
    {
        // The main cell's right code 4 needs a neighbour with left code 4, but both cells here
        // have left code 0.
        var data = new MapData { mainPattern = Cell("main", right: 4), mapPatterns = [Cell("other")] };
        var errors = new List<string>();
        data.Validate(errors);
        Assert.Contains(errors, e => e.Contains("left code 4", StringComparison.Ordinal));
    }
}

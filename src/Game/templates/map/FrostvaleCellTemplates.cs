using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Talvio.Templates.Map;

/// <summary>
/// The ground cells of the frozen highland: 12×12 units of snow tiles with firs, rocks and ice
/// spires, and the map items the highland's chapters ask for (frost cairns to break, rime blooms
/// to gather, frozen sleds with coins and bread). Plain edges, so any cell fits beside any other.
/// </summary>
public static class FrostvaleCellTemplates
{
    public const string Folder = "Templates/Map/Frostvale/";
    public const int CellCount = 4;
    private const int CellUnits = 12;
    private const float TileScale = 2f;
    private const float Spread = CellUnits / 8f;

    private static readonly (string Sprite, float X, float Y)[][] Props =
    [
        [("prop_frostvale_pine", 0.5f, 3f)],
        [("prop_frostvale_rock", -2.5f, 1.5f), ("prop_frostvale_ice_spire", 2f, -2.5f)],
        [("prop_frostvale_pine", 1.5f, 2f), ("prop_frostvale_pine", 2.8f, 1.2f), ("prop_frostvale_rock", -2f, -1.5f)],
        [("prop_frostvale_ice_spire", -1.5f, 2.5f), ("prop_frostvale_rock", 2.5f, 0.5f), ("prop_frostvale_pine", 0f, -2.5f)],
    ];

    private enum Kind { Destroyable, Collectable }

    private static readonly (Kind Kind, string Name, string Sprite, float X, float Y, float Size)[][] Items =
    [
        [
            (Kind.Destroyable, "Cairn (1) [frost_cairn]", "prop_frostvale_cairn", 2.5f, 1f, 1.2f),
            (Kind.Collectable, "Bloom (1) [rime_bloom]", "prop_frostvale_rime_bloom", -2.5f, -2f, 0.9f),
            (Kind.Destroyable, "Sled (1) [sled]", "prop_frostvale_sled", -2f, 2f, 0.9f),
        ],
        [
            (Kind.Destroyable, "Cairn (1) [frost_cairn]", "prop_frostvale_cairn", -1f, -2f, 1.2f),
            (Kind.Collectable, "Bloom (1) [rime_bloom]", "prop_frostvale_rime_bloom", 2.5f, 2.5f, 0.9f),
            (Kind.Destroyable, "Sled (1) [sled]", "prop_frostvale_sled", 0.5f, 0.5f, 0.9f),
            (Kind.Collectable, "Bread (1) [bread]", "pickup_heart", -2.5f, 3f, 0.6f),
        ],
        [
            (Kind.Destroyable, "Cairn (1) [frost_cairn]", "prop_frostvale_cairn", 2.5f, -2.5f, 1.2f),
            (Kind.Collectable, "Bloom (1) [rime_bloom]", "prop_frostvale_rime_bloom", -2.5f, 2.5f, 0.9f),
            (Kind.Destroyable, "Sled (1) [sled]", "prop_frostvale_sled", 3f, -0.5f, 0.9f),
        ],
        [
            (Kind.Destroyable, "Cairn (1) [frost_cairn]", "prop_frostvale_cairn", -3f, -0.5f, 1.2f),
            (Kind.Collectable, "Bloom (1) [rime_bloom]", "prop_frostvale_rime_bloom", 1f, 3f, 0.9f),
            (Kind.Destroyable, "Sled (1) [sled]", "prop_frostvale_sled", 2.5f, -2.5f, 0.9f),
            (Kind.Collectable, "Bread (1) [bread]", "pickup_heart", -1f, 1.5f, 0.6f),
        ],
    ];

    public static string PathOf(int cell) => Folder + "cell_" + cell;

    /// <summary>Registers every cell template; sprites are looked up when a cell is built.</summary>
    public static void Register(AssetStore store)
    {
        for (var i = 0; i < CellCount; i++)
        {
            var cell = i;
            store.Register(PathOf(i), new Template(PathOf(i), root => Build(root, store, cell)));
        }
    }

    /// <summary>Mostly plain snow; the ice, the cracks and the tufts scattered without a pattern the eye can find.</summary>
    private static int Variant(int x, int y, int cell)
    {
        var h = (uint)(x * 73856093 ^ y * 19349663 ^ (cell + 1) * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        var roll = h % 8;
        return roll < 5 ? 0 : (int)roll - 4;
    }

    private static void Build(SceneObject root, AssetStore store, int cell)
    {
        var tiles = (int)(CellUnits / TileScale);
        var start = -CellUnits / 2f + TileScale / 2f;
        for (var y = 0; y < tiles; y++)
            for (var x = 0; x < tiles; x++)
            {
                var variant = Variant(x, y, cell);
                var tile = new SceneObject("tile_frostvale_" + variant, root.Transform);
                tile.Transform.LocalPosition = new Vector3(start + x * TileScale, start + y * TileScale, 0f);
                tile.Transform.LocalScale = new Vector3(TileScale, TileScale, 1f);
                var renderer = tile.AddComponent<SpriteRenderer>();
                renderer.SortingOrder = -1000;
                if (store.TryLoad<Sprite>("Sprites/tile_frostvale_" + variant, out var found)) renderer.Sprite = found;
            }
        var items = new MapCellBuilder(root);
        foreach (var (sprite, px, py) in Props[cell]) items.Prop(sprite, sprite, px * Spread, py * Spread).GetComponent<SpriteRenderer>()!.SortingOrder = -900;
        foreach (var (kind, name, sprite, x, y, size) in Items[cell])
        {
            var item = kind == Kind.Destroyable ? items.Destroyable(name, sprite, x * Spread, y * Spread, size) : items.Collectable(name, sprite, x * Spread, y * Spread, size);
            item.GetComponent<SpriteRenderer>()!.SortingOrder = -800;
        }
    }
}

using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Talvio.Templates.Map;

/// <summary>
/// The ground cells of the drowned forest: 12×12 units of mossy ground with pools, reeds, logs and
/// dead trees, and the map items its chapters ask for (root idols to break, bog lilies to gather,
/// reed baskets and bread). Like the rocky cells they share plain edges, so any cell fits beside any
/// other.
/// </summary>
public static class MirewoodCellTemplates
{
    public const string Folder = "Templates/Map/Mirewood/";
    public const int CellCount = 4;
    private const int CellUnits = 12;
    private const float TileScale = 2f;
    private const float Spread = CellUnits / 8f;

    private static readonly (string Sprite, float X, float Y)[][] Props =
    [
        [("prop_mirewood_pool", 0f, -1f), ("prop_mirewood_reeds", -2.5f, 2.5f)],
        [("prop_mirewood_dead_tree", -2.5f, 1f), ("prop_mirewood_log", 2f, -2.5f), ("prop_mirewood_mushroom", 0.5f, 2.5f)],
        [("prop_mirewood_tree", 2f, 2f), ("prop_mirewood_pool", -1.5f, -2.5f), ("prop_mirewood_reeds", 3f, -1f)],
        [("prop_mirewood_stump", -2f, -2.5f), ("prop_mirewood_bush", 2.5f, 1f), ("prop_mirewood_dead_tree", 0f, 2.5f)],
    ];

    private enum Kind { Destroyable, Collectable }

    private static readonly (Kind Kind, string Name, string Sprite, float X, float Y, float Size)[][] Items =
    [
        [
            (Kind.Destroyable, "Idol (1) [root_idol]", "prop_mirewood_idol", 2.5f, 2f, 1.2f),
            (Kind.Collectable, "Lily (1) [bog_lily]", "prop_mirewood_lily", -2.5f, -2.5f, 0.9f),
            (Kind.Destroyable, "Basket (1) [reed_basket]", "prop_mirewood_basket", 2.5f, -2.5f, 0.9f),
        ],
        [
            (Kind.Destroyable, "Idol (1) [root_idol]", "prop_mirewood_idol", -0.5f, -1f, 1.2f),
            (Kind.Collectable, "Lily (1) [bog_lily]", "prop_mirewood_lily", 2.5f, 2f, 0.9f),
            (Kind.Destroyable, "Basket (1) [reed_basket]", "prop_mirewood_basket", -2.5f, -2.5f, 0.9f),
            (Kind.Collectable, "Bread (1) [bread]", "pickup_heart", -1f, 3f, 0.6f),
        ],
        [
            (Kind.Destroyable, "Idol (1) [root_idol]", "prop_mirewood_idol", -2.5f, 2.5f, 1.2f),
            (Kind.Collectable, "Lily (1) [bog_lily]", "prop_mirewood_lily", 0.5f, 0.5f, 0.9f),
            (Kind.Destroyable, "Basket (1) [reed_basket]", "prop_mirewood_basket", 3f, 0.5f, 0.9f),
        ],
        [
            (Kind.Destroyable, "Idol (1) [root_idol]", "prop_mirewood_idol", 2.5f, -1.5f, 1.2f),
            (Kind.Collectable, "Lily (1) [bog_lily]", "prop_mirewood_lily", -3f, 0.5f, 0.9f),
            (Kind.Destroyable, "Basket (1) [reed_basket]", "prop_mirewood_basket", 0.5f, -3f, 0.9f),
            (Kind.Collectable, "Bread (1) [bread]", "pickup_heart", 1f, 1f, 0.6f),
        ],
    ];

    public static string PathOf(int cell) => Folder + "cell_" + cell;

    /// <summary>Registers every cell template; sprites are looked up when a cell is built, so art may be registered in either order.</summary>
    public static void Register(AssetStore store)
    {
        for (var i = 0; i < CellCount; i++)
        {
            var cell = i;
            store.Register(PathOf(i), new Template(PathOf(i), root => Build(root, store, cell)));
        }
    }

    private static void Build(SceneObject root, AssetStore store, int cell)
    {
        var tiles = (int)(CellUnits / TileScale);
        var start = -CellUnits / 2f + TileScale / 2f;
        for (var y = 0; y < tiles; y++)
            for (var x = 0; x < tiles; x++)
            {
                // Puddles are rare and scattered; a regular lattice of them would read as a pattern.
                var h = (x * 73 + y * 151 + cell * 37 + x * y * 11) % 16;
                var variant = h == 0 ? 2 : h % 3 == 0 ? 3 : h % 2;
                var tile = Place(root, store, "tile_mirewood_" + variant, start + x * TileScale, start + y * TileScale, -1000);
                tile.Transform.LocalScale = new Vector3(TileScale, TileScale, 1f);
            }
        // Every cell carries the item groups the map looks in, props in the scenery group.
        var items = new MapCellBuilder(root);
        foreach (var (sprite, px, py) in Props[cell]) items.Prop(sprite, sprite, px * Spread, py * Spread).GetComponent<SpriteRenderer>()!.SortingOrder = -900;
        foreach (var (kind, name, sprite, x, y, size) in Items[cell])
        {
            var item = kind == Kind.Destroyable ? items.Destroyable(name, sprite, x * Spread, y * Spread, size) : items.Collectable(name, sprite, x * Spread, y * Spread, size);
            item.GetComponent<SpriteRenderer>()!.SortingOrder = -800;
        }
    }

    private static SceneObject Place(SceneObject root, AssetStore store, string sprite, float x, float y, int order)
    {
        var o = new SceneObject(sprite, root.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        if (store.TryLoad<Sprite>("Sprites/" + sprite, out var found)) renderer.Sprite = found;
        return o;
    }
}

using Engine.Assets;
using Kind = Talvio.Templates.Map.CellItemKind;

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

    private static readonly (string Sprite, float X, float Y)[][] Props =
    [
        [("prop_mirewood_pool", 0f, -1f), ("prop_mirewood_reeds", -2.5f, 2.5f)],
        [("prop_mirewood_dead_tree", -2.5f, 1f), ("prop_mirewood_log", 2f, -2.5f), ("prop_mirewood_mushroom", 0.5f, 2.5f)],
        [("prop_mirewood_tree", 2f, 2f), ("prop_mirewood_pool", -1.5f, -2.5f), ("prop_mirewood_reeds", 3f, -1f)],
        [("prop_mirewood_stump", -2f, -2.5f), ("prop_mirewood_bush", 2.5f, 1f), ("prop_mirewood_dead_tree", 0f, 2.5f)],
    ];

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

    public static string PathOf(int cell) => AreaCells.PathOf(Folder, cell);

    /// <summary>Registers every cell template.</summary>
    public static void Register(AssetStore store) => AreaCells.Register(store, Folder, "tile_mirewood_", Variant, Props, Items);

    // Puddles are rare and scattered; a regular lattice of them would read as a pattern.
    private static int Variant(int x, int y, int cell)
    {
        var h = (x * 73 + y * 151 + cell * 37 + x * y * 11) % 16;
        return h == 0 ? 2 : h % 3 == 0 ? 3 : h % 2;
    }
}

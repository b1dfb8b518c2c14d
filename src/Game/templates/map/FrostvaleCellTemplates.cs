using Engine.Assets;
using Kind = Talvio.Templates.Map.CellItemKind;

namespace Talvio.Templates.Map;

/// <summary>
/// The ground cells of the frozen highland: 12×12 units of snow tiles with firs, rocks and ice
/// spires, and the map items the highland's chapters ask for (frost cairns to break, rime blooms
/// to gather, frozen sleds with coins and bread). Plain edges, so any cell fits beside any other.
/// </summary>
public static class FrostvaleCellTemplates
{
    public const string Folder = "Templates/Map/Frostvale/";

    private static readonly (string Sprite, float X, float Y)[][] Props =
    [
        [("prop_frostvale_pine", 0.5f, 3f)],
        [("prop_frostvale_rock", -2.5f, 1.5f), ("prop_frostvale_ice_spire", 2f, -2.5f)],
        [("prop_frostvale_pine", 1.5f, 2f), ("prop_frostvale_pine", 2.8f, 1.2f), ("prop_frostvale_rock", -2f, -1.5f)],
        [("prop_frostvale_ice_spire", -1.5f, 2.5f), ("prop_frostvale_rock", 2.5f, 0.5f), ("prop_frostvale_pine", 0f, -2.5f)],
    ];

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

    public static string PathOf(int cell) => AreaCells.PathOf(Folder, cell);

    /// <summary>Registers every cell template.</summary>
    public static void Register(AssetStore store) => AreaCells.Register(store, Folder, "tile_frostvale_", Variant, Props, Items);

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
}

using Engine.Assets;
using Kind = Talvio.Templates.Map.CellItemKind;

namespace Talvio.Templates.Map;

/// <summary>
/// The ground cells of the rocky area: 12×12 units of ground tiles with a few props and map items
/// (crates to break, bread, and the rock totems and ore crystals the objectives of some chapters
/// ask for; the map's item data decides which of them show). All cells share plain edges, so any
/// cell fits beside any other and the endless map never runs out of candidates.
/// </summary>
public static class RockylandCellTemplates
{
    public const string Folder = "Templates/Map/Rockyland/";

    // Props per cell (sprite, x, y in cell units from the centre); the cells differ only here.
    private static readonly (string Sprite, float X, float Y)[][] Props =
    [
        [],
        [("prop_rockyland_rock_0", -2.5f, 1.5f), ("prop_rockyland_bush", 2f, -2.5f)],
        [("prop_rockyland_rock_1", 1.5f, 2f), ("prop_rockyland_bones", -2f, -1.5f)],
        [("prop_rockyland_bush", -1.5f, 2.5f), ("prop_rockyland_bush", 2.5f, 0.5f), ("prop_rockyland_rock_0", 0f, -2.5f)],
    ];

    // Items per cell (object name with its kind in brackets, sprite, x, y, trigger size); each cell has
    // one place for each objective item so a chapter that asks for them finds them everywhere.
    private static readonly (Kind Kind, string Name, string Sprite, float X, float Y, float Size)[][] Items =
    [
        [
            (Kind.Destroyable, "Totem (1) [rock_totem]", "prop_rockyland_totem", 2.5f, 2f, 1.2f),
            (Kind.Collectable, "Ore (1) [ore_crystal]", "prop_rockyland_ore_crystal", -2.5f, -2f, 0.9f),
            (Kind.Destroyable, "Crate (1) [crate]", "prop_rockyland_crate", -2f, 2.5f, 0.9f),
        ],
        [
            (Kind.Destroyable, "Totem (1) [rock_totem]", "prop_rockyland_totem", -1f, -2f, 1.2f),
            (Kind.Collectable, "Ore (1) [ore_crystal]", "prop_rockyland_ore_crystal", 2.5f, 2.5f, 0.9f),
            (Kind.Destroyable, "Crate (1) [crate]", "prop_rockyland_crate", 0.5f, 0.5f, 0.9f),
            (Kind.Collectable, "Bread (1) [bread]", "pickup_heart", -2.5f, 3f, 0.6f),
        ],
        [
            (Kind.Destroyable, "Totem (1) [rock_totem]", "prop_rockyland_totem", 2.5f, -2.5f, 1.2f),
            (Kind.Collectable, "Ore (1) [ore_crystal]", "prop_rockyland_ore_crystal", -2.5f, 2.5f, 0.9f),
            (Kind.Destroyable, "Crate (1) [crate]", "prop_rockyland_crate", 3f, 1f, 0.9f),
            (Kind.Destroyable, "Crate (2) [crate]", "prop_rockyland_crate", -0.5f, -3f, 0.9f),
        ],
        [
            (Kind.Destroyable, "Totem (1) [rock_totem]", "prop_rockyland_totem", -3f, -0.5f, 1.2f),
            (Kind.Collectable, "Ore (1) [ore_crystal]", "prop_rockyland_ore_crystal", 1f, 3f, 0.9f),
            (Kind.Destroyable, "Crate (1) [crate]", "prop_rockyland_crate", 2.5f, -2.5f, 0.9f),
            (Kind.Collectable, "Bread (1) [bread]", "pickup_heart", -1f, 1.5f, 0.6f),
        ],
    ];

    public static string PathOf(int cell) => AreaCells.PathOf(Folder, cell);

    /// <summary>Registers every cell template.</summary>
    public static void Register(AssetStore store) => AreaCells.Register(store, Folder, "tile_rockyland_", Variant, Props, Items);

    private static int Variant(int x, int y, int cell) => (x * 3 + y * 5 + cell) % 4;
}

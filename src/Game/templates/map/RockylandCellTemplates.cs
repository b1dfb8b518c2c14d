using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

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
    public const int CellCount = 4;
    // Wide enough that the 3-column window of cells always covers the portrait view.
    private const int CellUnits = 12;
    private const float TileScale = 2f;

    // The layouts below are written for an 8-unit cell and spread to the cell's size.
    private const float Spread = CellUnits / 8f;

    // Props per cell (sprite, x, y in cell units from the centre); the cells differ only here.
    private static readonly (string Sprite, float X, float Y)[][] Props =
    [
        [],
        [("prop_rockyland_rock_0", -2.5f, 1.5f), ("prop_rockyland_bush", 2f, -2.5f)],
        [("prop_rockyland_rock_1", 1.5f, 2f), ("prop_rockyland_bones", -2f, -1.5f)],
        [("prop_rockyland_bush", -1.5f, 2.5f), ("prop_rockyland_bush", 2.5f, 0.5f), ("prop_rockyland_rock_0", 0f, -2.5f)],
    ];

    private enum Kind { Destroyable, Collectable }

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
                var variant = (x * 3 + y * 5 + cell) % 4;
                var tile = Place(root, store, "tile_rockyland_" + variant, start + x * TileScale, start + y * TileScale, -1000);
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

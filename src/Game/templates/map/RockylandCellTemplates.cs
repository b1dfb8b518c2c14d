using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Talvio.Templates.Map;

/// <summary>
/// The ground cells of the rocky area: 8×8 units of ground tiles with a few props. All cells share
/// plain edges, so any cell fits beside any other and the endless map never runs out of candidates.
/// </summary>
public static class RockylandCellTemplates
{
    public const string Folder = "Templates/Map/Rockyland/";
    public const int CellCount = 4;
    private const int CellUnits = 8;
    private const float TileScale = 2f;

    // Props per cell (sprite, x, y in cell units from the centre); the cells differ only here.
    private static readonly (string Sprite, float X, float Y)[][] Props =
    [
        [],
        [("prop_rockyland_rock_0", -2.5f, 1.5f), ("prop_rockyland_bush", 2f, -2.5f)],
        [("prop_rockyland_rock_1", 1.5f, 2f), ("prop_rockyland_bones", -2f, -1.5f)],
        [("prop_rockyland_bush", -1.5f, 2.5f), ("prop_rockyland_bush", 2.5f, 0.5f), ("prop_rockyland_rock_0", 0f, -2.5f)],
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
        foreach (var (sprite, px, py) in Props[cell]) Place(root, store, sprite, px, py, -900);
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

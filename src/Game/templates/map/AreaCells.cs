using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Talvio.Templates.Map;

/// <summary>What a map item of a cell is: something to break, or something to pick up.</summary>
public enum CellItemKind { Destroyable, Collectable }

/// <summary>
/// What every area's ground cells share: 12×12 units of the area's ground tiles with its props and
/// map items on top (the map's item data decides which items show). All cells share plain edges,
/// so any cell fits beside any other and the endless map never runs out of candidates.
/// </summary>
internal static class AreaCells
{
    // Wide enough that the 3-column window of cells always covers the portrait view.
    private const int CellUnits = 12;
    private const float TileScale = 2f;

    // Layouts are written for an 8-unit cell and spread to the cell's size.
    private const float Spread = CellUnits / 8f;

    public static string PathOf(string folder, int cell) => folder + "cell_" + cell;

    /// <summary>
    /// Registers one template per cell; <paramref name="variant"/> picks the ground tile at (x, y) of a cell.
    /// Sprites are looked up when a cell is built, so art may be registered in either order.
    /// </summary>
    public static void Register(AssetStore store, string folder, string tilePrefix, Func<int, int, int, int> variant,
        (string Sprite, float X, float Y)[][] props,
        (CellItemKind Kind, string Name, string Sprite, float X, float Y, float Size)[][] items)
    {
        for (var i = 0; i < props.Length; i++)
        {
            var cell = i;
            store.Register(PathOf(folder, i), new Template(PathOf(folder, i), root => Build(root, store, cell, tilePrefix, variant, props[cell], items[cell])));
        }
    }

    private static void Build(SceneObject root, AssetStore store, int cell, string tilePrefix, Func<int, int, int, int> variant,
        (string Sprite, float X, float Y)[] props, (CellItemKind Kind, string Name, string Sprite, float X, float Y, float Size)[] items)
    {
        var tiles = (int)(CellUnits / TileScale);
        var start = -CellUnits / 2f + TileScale / 2f;
        for (var y = 0; y < tiles; y++)
            for (var x = 0; x < tiles; x++)
            {
                var tile = Place(root, store, tilePrefix + variant(x, y, cell), start + x * TileScale, start + y * TileScale, -1000);
                tile.Transform.LocalScale = new Vector3(TileScale, TileScale, 1f);
            }
        // Every cell carries the item groups the map looks in, props in the scenery group.
        var builder = new MapCellBuilder(root);
        foreach (var (sprite, px, py) in props) builder.Prop(sprite, sprite, px * Spread, py * Spread).GetComponent<SpriteRenderer>()!.SortingOrder = -900;
        foreach (var (kind, name, sprite, x, y, size) in items)
        {
            var item = kind == CellItemKind.Destroyable
                ? builder.Destroyable(name, sprite, x * Spread, y * Spread, size)
                : builder.Collectable(name, sprite, x * Spread, y * Spread, size);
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

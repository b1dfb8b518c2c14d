using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Talvio.Run.Map;

namespace Talvio.Templates.Map;

/// <summary>
/// The map cell templates: a builder for any cell, and the cells of the first area, registered
/// under "Maps/Rockyland/...". Item objects carry their kind's name in square brackets.
/// </summary>
public static class MapCellTemplates
{
    public const string SPRITE_FOLDER = "Sprites/";
    public const string ROCKYLAND_FOLDER = "Maps/Rockyland/";
    public const string DIRECTION_ARROW_PATH = "Maps/Direction Arrow";
    public const string DIRECTION_ARROW_SPRITE = "ui_arrow";

    /// <summary>Drawn above the ground and its items so an arrow on an item stays readable.</summary>
    public const int DIRECTION_ARROW_ORDER = 1000;

    /// <summary>
    /// The map's edge arrow. It turns so that its resting direction, straight down, faces the target;
    /// the art points right, so the picture is turned a quarter to the right.
    /// </summary>
    public static Template DirectionArrow() => new(DIRECTION_ARROW_PATH, root =>
    {
        root.AddComponent<MapDirectionArrow>();
        var picture = new SceneObject("Sprite", root.Transform);
        picture.Transform.LocalRotation = -90f;
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = root.World.Assets.Load<Sprite>(SPRITE_FOLDER + DIRECTION_ARROW_SPRITE);
        renderer.SortingOrder = DIRECTION_ARROW_ORDER;
    });

    public static Template Cell(string path, Action<MapCellBuilder>? fill = null) =>
        new(path, root => fill?.Invoke(new MapCellBuilder(root)));

    /// <summary>The first area's cells: open ground, a rocky field, a barrel camp and a clearing with bread.</summary>
    public static IReadOnlyList<Template> Rockyland() =>
    [
        Cell(ROCKYLAND_FOLDER + "Cell_Open", c =>
        {
            c.Prop("Rock (1)", "prop_rockyland_rock_0", -2.5f, 1.5f);
            c.Prop("Bush (1)", "prop_rockyland_bush", 2f, -2f);
            c.Destroyable("Barrel (1) [barrel]", "prop_dungeon_barrel", 1.5f, 2.5f);
        }),
        Cell(ROCKYLAND_FOLDER + "Cell_Rocks", c =>
        {
            c.Prop("Rock (1)", "prop_rockyland_rock_0", -1f, 2f);
            c.Prop("Rock (2)", "prop_rockyland_rock_1", 2.5f, 0.5f);
            c.Prop("Bones (1)", "prop_rockyland_bones", -2.5f, -2.5f);
            c.Collectable("Bread (1) [bread]", "pickup_heart", 0.5f, -1f, 0.6f);
        }),
        Cell(ROCKYLAND_FOLDER + "Cell_Camp", c =>
        {
            c.Prop("Bones (1)", "prop_rockyland_bones", 2f, 2.5f);
            c.Destroyable("Barrel (1) [barrel]", "prop_dungeon_barrel", -1.5f, 0.5f);
            c.Destroyable("Barrel (2) [barrel]", "prop_dungeon_barrel", 1.5f, -0.5f);
            c.Collectable("Chest (1) [ads_chest]", "pickup_chest", 0f, -2.5f, 0.8f);
        }),
        Cell(ROCKYLAND_FOLDER + "Cell_Clearing", c =>
        {
            c.Prop("Bush (1)", "prop_rockyland_bush", -2f, 2f);
            c.Prop("Bush (2)", "prop_rockyland_bush", 2.5f, 2.5f);
            c.Collectable("Bread (1) [bread]", "pickup_heart", 0f, 0f, 0.6f);
            c.Event("Wizard (1) [wizard]", null, 3f, -3f);
        }),
    ];

    public static void RegisterRockyland(AssetStore assets)
    {
        var arrow = DirectionArrow();
        assets.Register(arrow.Path, arrow);
        foreach (var template in Rockyland()) assets.Register(template.Path, template);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Run.Map;

namespace Talvio.Templates.Map;

/// <summary>
/// Fills one cell object: its four item groups, always present, and the props and items placed in
/// them. Sprites are looked up by art name when the cell is built; a missing one leaves the item
/// without a picture (the asset store reports it) but still in play.
/// </summary>
public sealed class MapCellBuilder
{
    public const float DEFAULT_ITEM_SIZE = 1f;

    private readonly SceneObject _cell;
    private readonly Transform _nonInteractable;
    private readonly Transform _destroyable;
    private readonly Transform _collectable;
    private readonly Transform _event;

    public MapCellBuilder(SceneObject cell)
    {
        _cell = cell;
        _nonInteractable = Group(MapSystem.NON_INTERACTABLE_GROUP);
        _destroyable = Group(MapSystem.DESTROYABLE_GROUP);
        _collectable = Group(MapSystem.COLLECTABLE_GROUP);
        _event = Group(MapSystem.EVENT_GROUP);
    }

    /// <summary>Scenery without contacts.</summary>
    public SceneObject Prop(string name, string? sprite, float x, float y) => Item(_nonInteractable, name, sprite, x, y, 0f);

    /// <summary>A destroyable; its trigger box is <paramref name="size"/> wide and high.</summary>
    public SceneObject Destroyable(string name, string? sprite, float x, float y, float size = DEFAULT_ITEM_SIZE) => Item(_destroyable, name, sprite, x, y, size);

    public SceneObject Collectable(string name, string? sprite, float x, float y, float size = DEFAULT_ITEM_SIZE) => Item(_collectable, name, sprite, x, y, size);

    public SceneObject Event(string name, string? sprite, float x, float y, float size = DEFAULT_ITEM_SIZE) => Item(_event, name, sprite, x, y, size);

    private Transform Group(string name) => new SceneObject(name, _cell.Transform).Transform;

    private static SceneObject Item(Transform group, string name, string? sprite, float x, float y, float size)
    {
        var obj = new SceneObject(name, group);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        if (sprite != null)
        {
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = obj.World.Assets.Load<Sprite>(MapCellTemplates.SPRITE_FOLDER + sprite);
        }
        if (size > 0f)
        {
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector2(size, size);
            box.IsTrigger = true;
        }
        return obj;
    }
}

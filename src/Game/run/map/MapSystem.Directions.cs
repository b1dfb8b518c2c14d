/*
 * Creates and removes the arrows that lead to map items and pickups. SpawnDirection builds an
 * arrow from the template and gives it the target's rectangle and the centre of the rendered area
 * as its starting point. Its caller keeps the result and hands it to RemoveDirection once the
 * target is gone. CheckDropItemsPriority does both for a dropped pickup.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Talvio.Run.Pickups;

namespace Talvio.Run.Map;

/// <summary>Edge-of-screen arrows towards map items and pickups that ask for one.</summary>
public sealed partial class MapSystem
{
    /// <summary>
    /// Limits the warning to one per map system, as each item wanting an arrow would repeat it.
    /// </summary>
    private bool _reportedNoArrow;

    /// <summary>Template of an arrow; it carries a <see cref="MapDirectionArrow"/>.</summary>
    public Template? directionArrow { get; set; }

    public Transform? directionArrowParent { get; set; }

    public MapDirectionArrow? SpawnDirection(RectF directionRect, DirectionImportance importance)
    {
        if (directionArrow == null)
        {
            if (!_reportedNoArrow) Log.Warning("[Map System] No direction arrow template is set; items and pickups show no arrow");
            _reportedNoArrow = true;
            return null;
        }
        var obj = World.Instantiate(directionArrow, directionArrowParent);
        var centre = directionRect.Center;
        obj.Transform.Position = new Vector3(centre.X, centre.Y, 0f);
        var arrow = obj.GetComponent<MapDirectionArrow>() ?? obj.AddComponent<MapDirectionArrow>();
        arrow.Init(directionRect, importance, centerOfRenderedArea);
        return arrow;
    }

    public void RemoveDirection(MapDirectionArrow? arrow)
    {
        if (arrow != null && !arrow.IsDestroyed) World.Destroy(arrow.Owner);
    }

    /// <summary>Hangs an arrow on each dropped pickup whose kind asks for one, until it is collected.</summary>
    public void CheckDropItemsPriority(DropItemData data, DropItem dropItem)
    {
        if (!data.showDirection) return;
        var p = dropItem.Transform.Position;
        var scale = dropItem.Transform.LossyScale;
        // The collider's diameter in world units; Abs covers mirrored objects, so radius 0.5 at
        // scale -2 gives 2.
        var w = dropItem.ColliderRadius * 2f * MathF.Abs(scale.X);
        var h = dropItem.ColliderRadius * 2f * MathF.Abs(scale.Y);
        var arrow = SpawnDirection(new RectF(p.X - w / 2f, p.Y + h / 2f, w, h), data.directionImportance);
        if (arrow == null) return;
        // Declared ahead of its assignment so that the lambda can refer to itself and unsubscribe
        // when it runs.
        Action? removal = null;
        removal = () =>
        {
            dropItem.OnDropItemCollected -= removal;
            RemoveDirection(arrow);
        };
        dropItem.OnDropItemCollected += removal;
    }
}

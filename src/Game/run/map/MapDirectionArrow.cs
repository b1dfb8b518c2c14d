using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Talvio.Players.Character;
using Talvio.Run.Pickups;

namespace Talvio.Run.Map;

/// <summary>
/// An arrow towards an item or pickup: just above it while it is on screen, otherwise on the
/// screen's edge where the line from the hero to it leaves the view, turned towards it. It flips
/// slowly about its vertical axis the whole time.
/// </summary>
public sealed class MapDirectionArrow : Component
{
    public RectF targetRect;
    public DirectionImportance importance = DirectionImportance.Normal;
    public Transform? fromTransform;
    public float currentScaleX = -1f;
    public float direction = 1f;
    public float currentAngleZ;

    public void Init(RectF targetRect, DirectionImportance importance, Transform? fromTransform)
    {
        this.targetRect = targetRect;
        this.importance = importance;
        this.fromTransform = fromTransform;
    }

    protected override void Update()
    {
        if (fromTransform == null) return;
        currentScaleX += 2f * Time.DeltaTime * direction;
        if (currentScaleX > 1f) direction = -1f;
        else if (currentScaleX < -1f) direction = 1f;
        Transform.LocalScale = new Vector3(currentScaleX, 1f, 1f);

        if (!TryGetCameraRect(out var view)) return;
        var target = targetRect.Center;
        if (view.Contains(target))
        {
            Transform.Rotation = 0f;
            Transform.Position = new Vector3(target.X, target.Y + 0.5f, 0f);
            return;
        }

        var from = new Vector2(fromTransform.Position.X, fromTransform.Position.Y);
        var v = from - target;
        v = v.Length() > 1e-5f ? Vector2.Normalize(v) : Vector2.Zero;
        currentAngleZ = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI) - 90f;
        Transform.Rotation = currentAngleZ;
        var edge = EdgePoint(view, from, target);
        Transform.Position = new Vector3(edge.X, edge.Y, 0f);
    }

    /// <summary>Where the line from <paramref name="from"/> towards <paramref name="target"/> leaves <paramref name="view"/>.</summary>
    public static Vector2 EdgePoint(RectF view, Vector2 from, Vector2 target)
    {
        var dx = target.X - from.X;
        var dy = target.Y - from.Y;
        var edgeX = dx > 0f ? view.XMax : view.X;
        var edgeY = dy > 0f ? view.YMax : view.Y;
        if (dx == 0f) return new Vector2(from.X, edgeY);
        if (dy == 0f) return new Vector2(edgeX, from.Y);
        var tx = (edgeX - from.X) / dx;
        var ty = (edgeY - from.Y) / dy;
        return tx <= ty ? new Vector2(edgeX, from.Y + dy * tx) : new Vector2(from.X + dx * ty, edgeY);
    }

    private bool TryGetCameraRect(out RectF view)
    {
        var follow = CameraFollow.Instance;
        // The game camera of this world only; a stale one from an earlier world does not count.
        if (follow != null && !follow.IsDestroyed && follow.World == World)
        {
            view = follow.GetCameraRect();
            return true;
        }
        var camera = World.Rendering.MainCamera;
        view = camera?.ViewRect ?? default;
        return camera != null;
    }
}

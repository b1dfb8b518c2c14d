using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Talvio.Players.Character;
using Talvio.Run.Pickups;

namespace Talvio.Run.Modes;

/// <summary>
/// Keeps the circle collider on its object the size its run piece asks for: the hero's body or a
/// pickup. It listens to no contacts, so pickups cost the physics nothing until the hero's range meets them.
/// </summary>
public sealed class RunColliderLink : Component
{
    public CircleCollider? circle;
    public Player? player;
    public DropItem? dropItem;

    protected override void Awake() => circle ??= GetComponent<CircleCollider>();

    protected override void OnEnable() => Sync();

    protected override void FixedUpdate() => Sync();

    private void Sync()
    {
        var c = circle;
        if (c == null) return;
        if (player != null)
        {
            c.Radius = player.ColliderRadius;
            c.Offset = new Vector2(player.ColliderCenter.X, player.ColliderCenter.Y);
        }
        else if (dropItem != null)
        {
            c.Radius = dropItem.ColliderRadius;
        }
    }
}

using Engine.Core;
using Engine.Physics;
using Talvio.Players.Character;
using Talvio.Run.Pickups;

namespace Talvio.Run.Modes;

/// <summary>
/// Joins a run piece to the circle collider on its object: keeps the collider's size with the one
/// the piece asks for (the hero's body, a pickup, the collect and target ranges) and hands the
/// range triggers' contacts on.
/// </summary>
public sealed class RunColliderLink : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public CircleCollider? circle;
    public Player? player;
    public DropItem? dropItem;
    public PlayerCollectRange? collectRange;
    public PlayerTargetRange? targetRange;

    protected override void Awake() => circle ??= GetComponent<CircleCollider>();

    protected override void OnEnable() => Sync();

    protected override void FixedUpdate() => Sync();

    public void OnTriggerEnter(Collider other)
    {
        collectRange?.OnTriggerEnter(other.Owner);
        targetRange?.OnTriggerEnter(other.Owner);
    }

    public void OnTriggerExit(Collider other) => targetRange?.OnTriggerExit(other.Owner);

    private void Sync()
    {
        var c = circle;
        if (c == null) return;
        if (player != null)
        {
            c.Radius = player.ColliderRadius;
            c.Offset = new System.Numerics.Vector2(player.ColliderCenter.X, player.ColliderCenter.Y);
        }
        else if (dropItem != null) c.Radius = dropItem.ColliderRadius;
        else if (collectRange != null) c.Radius = collectRange.Radius;
        else if (targetRange != null) c.Radius = targetRange.Radius;
    }
}

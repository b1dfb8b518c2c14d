/*
 * Copies the radius of a hero range onto a trigger circle on enabling and again at each fixed
 * step, and forwards contacts by the touching collider's owner.
 */
using Engine.Core;
using Engine.Physics;
using Talvio.Players.Character;

namespace Talvio.Run.Modes;

/// <summary>The hero's collect or target range on a trigger circle: keeps its radius and hands the trigger's contacts on.</summary>
public sealed class RunRangeTrigger : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public CircleCollider? circle;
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

    /// <summary>
    /// Exits go to the target range alone; the collect range hears only of entries.
    /// </summary>
    public void OnTriggerExit(Collider other) => targetRange?.OnTriggerExit(other.Owner);

    private void Sync()
    {
        if (circle == null) return;
        // With both ranges set, the collect range decides the radius and the target range's is not
        // read.
        if (collectRange != null) circle.Radius = collectRange.Radius;
        else if (targetRange != null) circle.Radius = targetRange.Radius;
    }
}

using Engine.Core;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;

namespace Talvio.Players.Character;

/// <summary>The hero's pickup trigger: a pickup tagged "Collectable" that touches it flies to the hero.</summary>
public sealed class PlayerCollectRange : Component
{
    /// <summary>The trigger's radius, in world units; the physics layer reads it.</summary>
    public float Radius { get; set; }

    public void UpdateRadius(float radiusPercentageMultiplier) =>
        Radius = GameCalculation.Config.PlayerCollectRangeRadius * radiusPercentageMultiplier;

    /// <summary>A collider entered the trigger.</summary>
    public void OnTriggerEnter(SceneObject collider)
    {
        if (!collider.CompareTag("Collectable")) return;
        var item = collider.GetComponent<ICollectablePickup>();
        if (item == null) return;
        World.Tweens.KillTarget(collider.Transform, complete: false);
        World.Tweens.KillTarget(collider, complete: false);
        item.RemoveAnimCor();
        item.Collected();
    }
}

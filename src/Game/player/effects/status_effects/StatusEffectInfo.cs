using Engine.Core;

namespace Talvio.Players.Effects;

/// <summary>A status effect that a hit deals with its own chance.</summary>
public sealed class StatusEffectInfo
{
    public string name = "";
    public float effectChancePercentage = 100f;
    public StatusEffect? statusEffect;

    /// <summary>Rolls the chance once: 100 always triggers, 0 never, 37.5 on draws 0 to 37.</summary>
    public bool CanTrigger()
    {
        var world = World.Current ?? throw new InvalidOperationException("A status-effect chance is rolled with no world running.");
        return effectChancePercentage > world.Random.Range(0, 100);
    }

    /// <summary>Labels the entry after its effect, for data authors.</summary>
    public void UpdateData() => name = statusEffect != null ? statusEffect.AssetName : "No Status";
}

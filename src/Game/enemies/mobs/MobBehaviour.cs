using Talvio.Enemies.Spawning;

namespace Talvio.Enemies.Mobs;

/// <summary>One timed action of one mob: fires once, on the first frame after its duration has passed.</summary>
public sealed class MobBehaviour(string behaviourType, float triggerDuration, Action<EnemiesController, Mob>? onCooldownEnded)
{
    public string BehaviourType { get; set; } = behaviourType;

    public float TriggerDuration { get; set; } = triggerDuration;

    public Action<EnemiesController, Mob>? OnCooldownEnded { get; set; } = onCooldownEnded;
}

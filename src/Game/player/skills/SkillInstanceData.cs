using Engine.Physics;
using Engine.Routines;

namespace Talvio.Players.Skills;

/// <summary>The settings a skill gives each object it spawns: its name, how long it lasts, its hit rule and the skill's handlers.</summary>
public sealed class SkillInstanceData
{
    public string? instanceName;

    /// <summary>How many hits or uses the object lasts; -1 for unlimited.</summary>
    public int totalInstances = -1;
    public bool hitMultipleTimesForSingleTarget;
    public Action<SkillInstance, Collider>? onHitTrigger;
    public Action<SkillInstance, Collision>? onHitCollide;
    public Action<SkillInstance, Collider>? onNotTrigger;
    public Action<SkillInstance, Collision>? onNotCollide;
    public Action<SkillInstance, float>? onUpdate;
    public Action<SkillInstance>? onDispose;

    /// <summary>A routine that disposing the object stops.</summary>
    public Routine? doRoutine;

    /// <summary>Seconds before one object may hit the same target again.</summary>
    public float hitCooldown;
    public bool enabled = true;
    public object? data;
}

/*
 * Walks a mini boss at the hero and turns the walk into a timed dash when the hero is near and the
 * cooldown is over. CheckBehaviour switches to Dash on one call and starts the routine on the
 * next, with isUsingSkill keeping it from starting twice. DashCor drives the body's velocity, then
 * restores the walking state and refills dashDelay.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Talvio.Bosses.Bosses;

namespace Talvio.Bosses.MiniBosses;

/// <summary>
/// The zombie boy walks at the hero and, once close, dashes in a straight line along the way it
/// faced when the dash began; nothing steers or stops the dash.
/// </summary>
public sealed class MiniBossZombieBoy : MiniBoss
{
    public const string Label = "[Mini Boss Zombie Boy]";

    public enum ZombieBoyGoblinBehaviour
    {
        Walk = 0,
        Dash = 1,
    }

    public MiniBossDataZombieBoy? zombieBoyData;
    public ParticleEmitter? dashPS;

    /// <summary>Seconds until the next dash may start.</summary>
    public float dashDelay;
    public ZombieBoyGoblinBehaviour behaviour = ZombieBoyGoblinBehaviour.Walk;
    public bool isUsingSkill;

    public override void Init()
    {
        if (!TryInitKind<MiniBossDataZombieBoy>(Label, out var data)) return;
        zombieBoyData = data;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        var data = zombieBoyData!;
        dashDelay = CountDown(dashDelay, Time.DeltaTime);
        if (behaviour == ZombieBoyGoblinBehaviour.Dash)
        {
            if (isUsingSkill) return;
            isUsingSkill = true;
            Dash();
            return;
        }
        var a = CenterPosition;
        var b = HeroCenter;
        if (dashDelay <= 0f && new Vector2(a.X - b.X, a.Y - b.Y).Length() < data.dashTriggerDistance) behaviour = ZombieBoyGoblinBehaviour.Dash;
        else Move();
    }

    public void Dash()
    {
        // The facing is refreshed first and then passed by value, so later turns of the boss do
        // not bend the dash.
        UpdateFaceDirection();
        StartSkill(DashCor(FaceVector));
    }

    private IEnumerator DashCor(Vector2 direction)
    {
        var data = zombieBoyData!;
        dashPS?.Play();
        var elapsed = 0f;
        // Time is added after each yield, so a duration of 0.05 with frames of 0.02 sets the
        // velocity three times and ends at 0.06. A duration of zero sets none.
        while (elapsed < data.dashDuration)
        {
            if (rb != null) rb.Velocity = direction * data.dashSpeed;
            yield return null;
            elapsed += Time.DeltaTime;
        }
        dashPS?.Stop();
        isUsingSkill = false;
        dashDelay = data.dashDelay;
        behaviour = ZombieBoyGoblinBehaviour.Walk;
    }

    protected override void OnKilled(bool disableDrop)
    {
        // Death can come in mid-dash, before DashCor reaches its own Stop.
        if (dashPS is { IsPlaying: true }) dashPS.Stop();
        StandardDeath(disableDrop);
    }
}

using System.Collections;
using Talvio.Run.Rules;

namespace Talvio.Players.Skills;

/// <summary>A skill that fires again and again on its cooldown.</summary>
public abstract class SkilloWeapon : Skill
{
    protected float skillSpawnElapsedTime;
    protected float cooldown;

    public abstract override void Use();

    /// <summary>
    /// Each cycle reads the cooldown afresh, counts scaled time frame by frame (the frame of the last use
    /// included) and then uses the skill. A stopped skill ends at the next cycle start. A cooldown of 0
    /// still waits for the next frame of running game time, so the skill fires at most once a frame.
    /// </summary>
    protected override IEnumerator SkillCor()
    {
        while (!isStopped)
        {
            skillSpawnElapsedTime = 0f;
            cooldown = GameCalculation.GetTotalCooldown(this, OwnerPlayer);
            if (cooldown <= 0f)
            {
                do yield return null;
                while (Time.DeltaTime <= 0f);
            }
            while (skillSpawnElapsedTime < cooldown)
            {
                skillSpawnElapsedTime += Time.DeltaTime;
                yield return null;
            }
            Use();
        }
    }
}

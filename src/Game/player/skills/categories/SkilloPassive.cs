using System.Collections;

namespace Talvio.Players.Skills;

/// <summary>A skill that only raises the hero's stats through its add-ons: it never acts and its cycle ends at once.</summary>
public abstract class SkilloPassive : Skill
{
    protected float skillSpawnElapsedTime;
    protected float cooldown;

    public sealed override void Use() { }

    protected sealed override IEnumerator SkillCor()
    {
        yield break;
    }
}

using System.Collections;

namespace Talvio.Players.Skills;

/// <summary>A skill that fires again and again on its cooldown.</summary>
public abstract class SkilloMagic : Skill
{
    public abstract override void Use();

    protected override IEnumerator SkillCor() => UseOnEachCooldown();
}

using System.Collections;

namespace Talvio.Players.Skills;

/// <summary>A skill that guards the hero; each one brings its own action and cycle.</summary>
public abstract class SkilloDefense : Skill
{
    public abstract override void Use();

    protected abstract override IEnumerator SkillCor();
}

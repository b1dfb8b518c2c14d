using Engine.Core;
using Engine.Physics;

namespace Talvio.Players.Skills;

/// <summary>
/// What a skill's hit volume may touch besides enemies: the hero's own parts and the other skills'
/// objects, which share its layer. Volumes that react to any touch leave these out, as if on a
/// layer that met only the enemies.
/// </summary>
internal static class SkillContacts
{
    private const string SKILL_TAG = "Skill";

    public static bool IsHeroOrSkill(Collider other, Transform? hero)
    {
        var owner = other.Owner;
        if (owner.CompareTag(SKILL_TAG)) return true;
        if (hero == null) return false;
        for (var t = owner.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, hero)) return true;
        }
        return false;
    }
}

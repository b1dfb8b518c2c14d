using System.Numerics;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>
/// What the skills ask of an enemy until the enemy kinds answer it themselves: its aim point and the
/// intake of a skill hit. An enemy's own members of these names take precedence.
/// </summary>
public static class EnemySkillHitSeam
{
    extension(Enemy enemy)
    {
        public Vector3 CenterPosition => enemy.Transform.Position;

        public void TakeDamageBySkill(SkillHitData hitData)
        {
            if (!hitData.HasDamage) return;
            var damage = hitData.Damage;
            enemy.TakeDamage(hitData.Skill.attribute?.skillId ?? "", damage.damageDealt, damage.damageType, damage.isCritical, hitData.HitDamageFromPosition);
        }
    }
}

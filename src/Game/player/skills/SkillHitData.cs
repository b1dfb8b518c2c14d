using System.Numerics;
using Talvio.Players.Character;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>One hit of a player skill: the hit itself, the skill and its owner.</summary>
public class SkillHitData : HitData
{
    public SkillHitData(Player player, Skill skill, HitDamageData damage, HitKnockbackData knockback, Vector2 hitDamageFromPosition)
        : base(damage, knockback, hitDamageFromPosition)
    {
        Player = player;
        Skill = skill;
        Set(player, skill, damage, knockback, hitDamageFromPosition);
    }

    /// <summary>A hit that only pushes or applies effects: the target shows a 0 and keeps its health.</summary>
    public SkillHitData(Player player, Skill skill, HitKnockbackData knockback, Vector2 hitDamageFromPosition)
        : base(default, knockback, hitDamageFromPosition)
    {
        Player = player;
        Skill = skill;
        HasDamage = false;
    }

    public Player Player { get; private set; }

    public Skill Skill { get; private set; }

    public bool HasDamage { get; private set; } = true;

    /// <summary>Makes this a damaging hit of <paramref name="skill"/> again, so a skill can reuse one record for its strikes.</summary>
    internal void Set(Player player, Skill skill, HitDamageData damage, HitKnockbackData knockback, Vector2 hitDamageFromPosition)
    {
        SetHit(damage, knockback, hitDamageFromPosition);
        Player = player;
        Skill = skill;
        HasDamage = true;
        // The pure-damage boosts are switches: exactly 1 turns that type's hits into pure damage.
        var fix = player.AttributeBoostFixed;
        if ((damage.damageType == DamageType.Physical && fix.GetValueOrDefault(PlayerFixedBoost.PHYSICAL_PURE_DAMAGE) == 1f)
            || (damage.damageType == DamageType.Magical && fix.GetValueOrDefault(PlayerFixedBoost.MAGICAL_PURE_DAMAGE) == 1f))
        {
            Damage = new HitDamageData(damage.damageDealt, DamageType.Pure, damage.isCritical);
        }
    }
}

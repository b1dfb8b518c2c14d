/*
 * Data-only status holding a skill chest chance tied to levelling up.
 */
namespace Talvio.Players.Effects;

public sealed class StatusLevelUpEarnedSkillChest : Status
{
    public float skillChestDropChance;
}

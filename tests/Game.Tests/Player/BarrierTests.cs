/*
 * Drives a SkillxBarrier through simulated frames and checks what hits do to the hero's health,
 * the sprite's alpha and the shield's state. Each test calls Raise first, then lands damage with
 * Hit. Time passes through _f.Run, so the recharge checks rest on the sum of those calls.
 */
using System.Numerics;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

/// <summary>The shield bubble: what it swallows, how it shows its wear, its break and its return.</summary>
public sealed class BarrierTests : IDisposable
{
    private const float RECHARGE = 5f;

    private readonly SkillFixture _f = new();

    public void Dispose() => _f.Dispose();

    private SkillxBarrier Raise(float withstandBoost = 0f)
    {
        var attribute = SkillFixture.Attribute("skill_barrier", cooldown: RECHARGE);
        attribute.canDealDamage = false;
        var barrier = (SkillxBarrier)_f.Take(attribute);
        // Written before the first run, so the frames that follow already see the boosted value.
        barrier.AttributeBoost[SkillBoost.ADD_WITHSTAND_DAMAGE] = withstandBoost;
        _f.Run(0.1f);
        return barrier;
    }

    private void Hit(float damage) => _f.Player.TakeDamage("test", damage, DamageType.Physical, false, Vector2.Zero);

    [Theory]
    [InlineData(0f, 1f, 27)]    // 29 of 30 left: nearly untouched, nearly clear
    [InlineData(0f, 29f, 247)]  // 1 left: nearly solid
    [InlineData(0f, 15f, 137)]  // half worn
    [InlineData(20f, 1f, 20)]   // 49 of 50 left: still above the unboosted 30, so it shows as untouched
    [InlineData(20f, 20f, 20)]  // exactly 30 left
    public void A_hit_the_shield_survives_is_swallowed_and_shows_the_wear_as_alpha(float withstandBoost, float damage, int alpha)
    {
        var barrier = Raise(withstandBoost);
        var health = _f.Player.CurrentHealth;

        Hit(damage);

        Assert.Equal(health, _f.Player.CurrentHealth);
        Assert.True(barrier.IsUp, "the shield should still stand");
        // The expected alphas fit 20 + 235 × worn / 30 with the fraction dropped: 1 worn gives
        // 27.8, hence 27, and 15 gives 137.5, hence 137.
        Assert.Equal(alpha, (int)MathF.Round(barrier.barrierSprite!.Color.A * 255f));
    }

    [Fact]
    public void The_breaking_hit_is_swallowed_whole_then_the_hero_is_untouchable_then_hurt_until_the_shield_returns()
    {
        var barrier = Raise();
        barrier.AttributeBoost[SkillBoost.ADD_INVINCIBILITY_DURATION] = 1f;
        var health = _f.Player.CurrentHealth;

        Hit(100f);

        Assert.Equal(health, _f.Player.CurrentHealth);
        Assert.False(barrier.IsUp);
        Assert.True(_f.Player.IsInvincible, "breaking should grant invincibility");
        // The 3.9 s and 0.3 s waits bracket the end of invincibility at 4 s. Their sum is the 4.2
        // subtracted from RECHARGE below, so change them together.
        _f.Run(3.9f);
        Assert.True(_f.Player.IsInvincible, "3 s plus the 1 s boost of invincibility");
        _f.Run(0.3f);
        Assert.False(_f.Player.IsInvincible);

        Hit(10f);
        Assert.True(_f.Player.CurrentHealth < health, "with the shield down a hit takes the normal path");

        // The recharge counts from the break: 5 s in all.
        _f.Run(RECHARGE - 4.2f + 0.2f);
        Assert.True(barrier.IsUp);
        Assert.Equal(30f, barrier.blockedDamage);
    }

    [Fact]
    public void A_broken_shield_returns_even_after_the_heros_skills_are_stopped()
    {
        var barrier = Raise();
        Hit(30f);
        // Disabled after the hit, while the recharge is still pending, so the return must survive
        // the stop.
        barrier.DisableSkill();

        _f.Run(RECHARGE + 0.2f);

        Assert.True(barrier.IsUp);
    }
}

/*
 * Checks how the hero takes damage, dies, revives and heals, by calling the Player methods
 * directly and reading back health, flags, material values and the numbers recorded by the
 * fixture. The fixture's hero starts at 100 health with no armour, which the expected figures
 * build on. Tests that depend on time advance it through the host, and set the world's time scale
 * to 0 to tell game time from unscaled time.
 */
using System.Numerics;
using Talvio.Players.Character;
using Talvio.Players.Effects;

namespace Game.Tests.Players;

public sealed class CharacterDamageTests
{
    [Theory]
    [InlineData(100f, 0f, false, "30")]
    [InlineData(0f, 100f, false, "Evade")]
    [InlineData(0f, 0f, true, "30")]
    public void Blocked_evaded_or_vetoed_hits_cost_nothing_and_show_in_blue(float block, float evade, bool veto, string shown)
    {
        using var f = new CharacterFixture();
        f.Player.BlockChance = block;
        f.Player.EvadeChance = evade;
        var asked = 0;
        // Both functions count their calls, and the count must be 2 in each case: a veto from the
        // first does not spare the second, and neither does a block or an evade.
        f.Player.SetIsPlayerHitFunc("first", (_, _, _, _) => { asked++; return !veto; });
        f.Player.SetIsPlayerHitFunc("second", (_, _, _, _) => { asked++; return true; });

        f.Player.TakeDamage("mob", 30.6f, DamageType.Physical, false, Vector2.Zero);

        Assert.Equal(100f, f.Player.CurrentHealth);
        // A blocked or vetoed hit shows the damage it would have dealt, with the fraction cut:
        // 30.6 becomes "30". An evaded one shows a word instead.
        Assert.Equal((shown, Player.BLOCKED_DAMAGED_COLOR), f.Numbers.Shown[^1]);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void Armour_reduces_a_hit_and_pure_damage_passes_it_whole()
    {
        using var f = new CharacterFixture();
        f.Player.PlayerBaseAttribute.armor = 100f;

        f.Player.TakeDamage("mob", 20f, DamageType.Physical, false, Vector2.Zero);
        // With 100 armour the hit is halved: 20 costs 10, leaving 90.
        Assert.Equal(90f, f.Player.CurrentHealth, 3);

        f.Player.TakeDamage("mob", 12.7f, DamageType.Pure, false, Vector2.Zero);
        // The same armour is still on, yet the full 12.7 comes off 90. Only the shown text loses
        // its fraction.
        Assert.Equal(77.3f, f.Player.CurrentHealth, 3);
        Assert.Equal(("12", Player.PLAYER_DAMAGED_COLOR), f.Numbers.Shown[^1]);
    }

    [Fact]
    public void Death_is_reported_once_and_later_hits_are_ignored()
    {
        using var f = new CharacterFixture();
        var deaths = 0;
        f.Player.OnPlayerExterminated += () => deaths++;

        f.Player.TakeDamage("boss", 500f, DamageType.Pure, false, Vector2.Zero);
        f.Player.TakeDamage("boss", 500f, DamageType.Pure, false, Vector2.Zero);
        f.Player.Kill();

        Assert.Equal(1, deaths);
        Assert.True(f.Player.IsKilled);
        Assert.Equal(0f, f.Player.CurrentHealth);
        // The first hit alone leaves a number; neither the second hit nor Kill adds one or raises
        // the event again.
        Assert.Single(f.Numbers.Shown);
        Assert.False(f.Joystick.Owner.ActiveSelf, "death hides the stick");
    }

    [Fact]
    public void An_immortal_hero_stays_at_zero_and_keeps_showing_hits()
    {
        using var f = new CharacterFixture();
        f.Player.SetPlayerCanBeKilled(false);
        f.Player.TakeDamage("boss", 500f, DamageType.Pure, false, Vector2.Zero);
        f.Player.TakeDamage("boss", 5f, DamageType.Pure, false, Vector2.Zero);
        Assert.False(f.Player.IsKilled);
        // The second hit lands at zero health and is still shown, unlike a hit on a hero who has
        // died.
        Assert.Equal(2, f.Numbers.Shown.Count);
    }

    [Fact]
    public void Revive_heals_with_its_boost_and_the_hero_ignores_hits_for_three_seconds_of_game_time()
    {
        using var f = new CharacterFixture();
        f.Player.TakeDamage("boss", 500f, DamageType.Pure, false, Vector2.Zero);
        f.Player.AttributeBoostPercentage[PlayerPercentageBoost.ADDITIONAL_REVIVE_PERCENTAGE] = 20f;

        f.Player.Revive(50f);

        Assert.False(f.Player.IsKilled);
        // The boost adds percentage points instead of scaling the heal: 50 + 20 = 70 percent of
        // 100 health, where scaling would give 60.
        Assert.Equal(70f, f.Player.CurrentHealth, 3);
        Assert.Equal(("+70", Player.RECOVER_COLOR), f.Numbers.Shown[^1]);
        Assert.Equal(1f, f.Player.CharacterSR!.Material.GetFloat("_HologramBlend"));

        f.World.Time.TimeScale = 0f;
        // Five host seconds at time scale 0 use up none of the three seconds, so the hit that
        // follows is still ignored.
        f.Host.RunSeconds(5);
        f.Player.TakeDamage("mob", 10f, DamageType.Pure, false, Vector2.Zero);
        Assert.Equal(70f, f.Player.CurrentHealth, 3);

        f.World.Time.TimeScale = 1f;
        f.Host.RunSeconds(2.9);
        Assert.True(f.Player.IsInvincible, "still within the three seconds");
        // 2.9 + 0.2 = 3.1 s of game time, just past the limit, so this hit counts: 70 − 10 = 60.
        f.Host.RunSeconds(0.2);
        f.Player.TakeDamage("mob", 10f, DamageType.Pure, false, Vector2.Zero);
        Assert.Equal(60f, f.Player.CurrentHealth, 3);
        Assert.Equal(0f, f.Player.CharacterSR.Material.GetFloat("_HologramBlend"));
        Assert.Equal(0f, f.Player.CharacterSR.Material.GetFloat("_NegativeAmount"));
    }

    /// <summary>
    /// An amount of -1 fills health to the full 100 and shows no number. In the second case a 50
    /// percent boost turns 10 into 15, so 50 becomes 65, while the text keeps the unboosted "+10".
    /// </summary>
    [Theory]
    [InlineData(-1f, false, 0f, 100f, null)]
    [InlineData(10f, true, 50f, 65f, "+10")]
    public void Healing_fills_or_amplifies(float amount, bool amplify, float boost, float expected, string? shown)
    {
        using var f = new CharacterFixture();
        f.Player.CurrentHealth = 50f;
        f.Player.AttributeBoostPercentage[PlayerPercentageBoost.HEALT_RECOVERY_AMPLIFY] = boost;
        // Drops anything recorded during setup, so the checks below see only what RecoverHealth
        // shows.
        f.Numbers.Shown.Clear();

        f.Player.RecoverHealth(amount, amplify, true);

        Assert.Equal(expected, f.Player.CurrentHealth, 3);
        if (shown == null) Assert.Empty(f.Numbers.Shown);
        else Assert.Equal(shown, f.Numbers.Shown[^1].Text);
    }

    [Fact]
    public void A_duplicate_or_unknown_veto_name_is_reported_and_changes_nothing()
    {
        using var f = new CharacterFixture();
        f.Player.SetIsPlayerHitFunc("barrier", (_, _, _, _) => false);
        f.Player.SetIsPlayerHitFunc("barrier", (_, _, _, _) => true);
        f.Player.RemoveIsPlayerFunc("missing");
        Assert.True(f.Log.Contains("[Player] Player Hit Func has already similar key with barrier"));
        Assert.True(f.Log.Contains("[Player] Player hit func doesn't have key with missing"));

        f.Player.TakeDamage("mob", 10f, DamageType.Pure, false, Vector2.Zero);
        // Proves the first function was kept: had the duplicate replaced it, the hit would pass
        // and leave 90.
        Assert.Equal(100f, f.Player.CurrentHealth);
    }

    [Fact]
    public void The_death_and_dissolve_looks_play_on_unscaled_time()
    {
        using var f = new CharacterFixture();
        var material = f.Player.CharacterSR!.Material;
        // Game time stands still from here, so any change in the material must come from unscaled
        // time.
        f.World.Time.TimeScale = 0f;

        f.Player.Kill();
        f.Host.RunSeconds(1.1);
        Assert.Equal(0.55f, material.GetFloat("_NegativeAmount"), 3);

        // Started once the death look has reached 0.55, so the later check shows the dissolve
        // bringing _NegativeAmount back to 0.
        var dissolve = f.Player.Disolve();
        f.Host.RunSeconds(1.7);
        Assert.Equal(0f, material.GetFloat("_NegativeAmount"), 3);
        Assert.Equal(0.13f, material.GetFloat("_HitEffectBlend"), 3);
        Assert.Equal(0.85f, material.GetFloat("_FadeAmount"), 3);
        Assert.False(dissolve.IsRunning, "the dissolve ends when the fade is done");
    }
}

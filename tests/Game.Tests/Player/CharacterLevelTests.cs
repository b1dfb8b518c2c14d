/*
 * Checks how experience becomes levels, first on the growth curve alone and then on a running
 * player. The curve tests build a table, call LoadExperienceGrowth and compare thresholds with
 * levels, including tables of the wrong length and steps that never grow. The player tests add
 * experience through a CharacterFixture and run its frames, because levels are raised one at a
 * time and wait for LevelUp between them.
 */
using Talvio.Players.Character;
using Talvio.Players.Effects;

namespace Game.Tests.Players;

public sealed class CharacterLevelTests
{
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(99f, 1)]
    [InlineData(100f, 2)]
    [InlineData(300f, 3)]
    [InlineData(549f, 3)]
    [InlineData(550f, 4)]
    [InlineData(850f, 5)]
    public void The_curve_turns_total_experience_into_levels_past_the_table(float experience, int level)
    {
        // The steps 100, 200, 250 and 300 sum to 100, 300, 550 and 850, the totals at which levels
        // 2 to 5 begin. A total equal to a threshold already counts as the new level, so 549 gives
        // 3 and 550 gives 4.
        var curve = CharacterFixture.Curve();
        Assert.Equal(level, curve.GetCurrentLevel(experience));
        Assert.Equal(550f, curve.GetTotalExperience(4));
        Assert.Equal(250f, curve.GetExperience(4));
    }

    [Fact]
    public void A_table_that_disagrees_with_its_level_count_is_padded_or_trimmed_with_a_log_line()
    {
        using var f = new CharacterFixture();
        var shortTable = new PlayerExperienceGrowth { maxGrowthLevel = 4, experienceGrowthList = [0f, 100f] };
        shortTable.LoadExperienceGrowth();
        Assert.True(shortTable.IsLoaded, "a short table is padded and used");
        // Padding fills the missing steps with zeros instead of repeating the last one.
        Assert.Equal([0f, 100f, 0f, 0f], shortTable.experienceGrowthList);
        Assert.True(f.Log.Contains("[Player Experience Growth] The table has 2 steps for 4 levels; it is padded or trimmed to fit"));

        var longTable = new PlayerExperienceGrowth { maxGrowthLevel = 2, experienceGrowthList = [0f, 100f, 200f] };
        longTable.LoadExperienceGrowth();
        Assert.Equal(100f, longTable.GetTotalExperience(2));
    }

    [Theory]
    [InlineData(300f, 3)]
    [InlineData(499f, 3)]
    [InlineData(500f, 4)]
    [InlineData(2100f, 12)]
    public void Steps_that_stay_the_same_past_the_table_invert_linearly(float experience, int level)
    {
        // With maxGrowth at 0 the last step of 200 repeats for good. Level 3 begins at 300, so
        // level 12 begins at 300 + 9 * 200 = 2100.
        var curve = new PlayerExperienceGrowth { maxGrowthLevel = 3, experienceGrowthList = [0f, 100f, 200f], maxGrowth = 0f };
        curve.LoadExperienceGrowth();
        Assert.Equal(level, curve.GetCurrentLevel(experience));
        Assert.True(curve.GetTotalExperience(level) <= experience && curve.GetTotalExperience(level + 1) > experience, "the level agrees with the totals");
    }

    [Fact]
    public void Steps_that_never_grow_hold_the_level_with_a_log_line()
    {
        using var f = new CharacterFixture();
        var flat = new PlayerExperienceGrowth { maxGrowthLevel = 2, experienceGrowthList = [0f, 0f], maxGrowth = 0f };
        flat.LoadExperienceGrowth();
        Assert.Equal(2, flat.GetCurrentLevel(1000f));
        Assert.True(f.Log.Contains("[Player Experience Growth] Steps past the table never grow; the level is held at the last reachable one"));

        // The step after 100 is 100 - 50 = 50, which still reaches level 3. The next would be 0,
        // so no amount of experience leads further.
        var shrinking = new PlayerExperienceGrowth { maxGrowthLevel = 2, experienceGrowthList = [0f, 100f], maxGrowth = -50f };
        shrinking.LoadExperienceGrowth();
        Assert.Equal(3, shrinking.GetCurrentLevel(100000f));
    }

    [Fact]
    public void Three_levels_at_once_are_raised_one_by_one_each_waiting_for_its_choice()
    {
        using var f = new CharacterFixture();
        var levels = new List<int>();
        var progress = new List<float>();
        f.Player.OnLevelUp += levels.Add;
        f.Player.OnExperienceGained += progress.Add;

        // 560 passes the totals of levels 2, 3 and 4, yet only level 2 is announced before a
        // choice is made.
        f.Player.AddExperience(560f);
        Assert.Equal([2], levels);
        Assert.Equal([1f], progress);

        // Time stands still from here on, so the later levels show that the sequence advances on
        // frames and not on scaled time.
        f.World.Time.TimeScale = 0f;
        f.Host.RunFrames(5);
        Assert.Equal([2], levels);

        f.Player.AddExperience(10f);
        Assert.True(f.Player.IsLevelingUp);
        f.Player.LevelUp();
        f.Host.RunFrames(2);
        Assert.Equal([2, 3], levels);

        f.Player.LevelUp();
        f.Host.RunFrames(2);
        Assert.Equal([2, 3, 4], levels);

        f.Player.LevelUp();
        f.Host.RunFrames(2);
        Assert.Equal([2, 3, 4], levels);
        Assert.False(f.Player.IsLevelingUp, "the sequence ends once the target level is applied");
        Assert.Equal(4, f.Player.CurrentLevel);
        // A full bar is reported for levels 2, 3 and 4, then the remainder: 570 in total less the
        // 550 of level 4 leaves 20 of the 300 that level 5 needs.
        Assert.Equal(4, progress.Count);
        Assert.Equal([1f, 1f, 1f], progress.GetRange(0, 3));
        Assert.Equal(20f / 300f, progress[3], 4);
    }

    [Fact]
    public void Experience_boost_and_the_level_rewards()
    {
        using var f = new CharacterFixture();
        f.Player.AttributeBoostPercentage[PlayerPercentageBoost.EXP] = 50f;
        f.Player.AttributeBoostPercentage[PlayerPercentageBoost.LEVEL_UP_RECOVER_HEALTH] = 10f;
        f.Player.AttributeBoostFixed[PlayerFixedBoost.LEVEL_UP_RAGE] = 5f;
        f.Player.CurrentHealth = 50f;

        f.Player.AddExperience(10f);
        Assert.Equal(15f, f.Player.CurrentExperiencePoints);

        // The boost turns 60 into 90, which brings the total to 105 and crosses the 100 needed for
        // level 2.
        f.Player.AddExperience(60f);
        f.Player.LevelUp();
        f.Host.RunFrames(2);

        // The reward heals 10 percent of a maximum health of 100, not of the missing health, so 50
        // becomes 60.
        Assert.Equal(60f, f.Player.CurrentHealth, 3);
        Assert.True(f.Player.IsRage);
        Assert.Equal(1.2f, f.Player.SpeedMultiplier);
        f.Host.RunSeconds(0.8);
        Assert.Equal(1f, f.Player.SpeedMultiplier);
        // 0.8 + 4.3 = 5.1 seconds have now passed, just beyond the 5 of LEVEL_UP_RAGE. The speed
        // bonus ended well before the rage itself.
        f.Host.RunSeconds(4.3);
        Assert.False(f.Player.IsRage);
    }
}

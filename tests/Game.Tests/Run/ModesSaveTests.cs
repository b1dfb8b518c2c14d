/*
 * Plays runs through ModesFixture and reads the saved record back to check when the autosave
 * writes, what a resumed run takes from it and how played runs are counted. A test sets its
 * counters, saved record and resume flag after building the fixture and before Start, because
 * Start acts on them. SaveManager, GameSceneData and MenuSceneController are reached statically,
 * so values written there pass from one run to the next.
 */
using Game.Tests.Players;
using Kestrune.Data;
using Kestrune.Save;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Game.Tests.Run;

public sealed class ModesSaveTests
{
    /// <summary>
    /// Both the saving and the resuming run get this skill, since the record holds skills only as
    /// strings such as "fireball-1".
    /// </summary>
    private static PlayerUpgrades Fireball() =>
        new() { availableSkills = [CharacterFixture.Entry(CharacterFixture.Attribute("fireball", SkillTier.Tier_1))] };

    [Fact]
    public void A_fresh_run_saves_every_30_seconds_of_game_time_and_stopped_time_does_not_count()
    {
        using var f = new ModesFixture().Start();
        f.RunSeconds(29.5);
        Assert.False(f.SavedRecord().hasPreviousState, "no save before 30 s of run time");

        // Were stopped time counted, the clock would reach 39.5 s here and a record would exist.
        f.Time.StopTime(f.Windows);
        f.RunSeconds(10);
        Assert.False(f.SavedRecord().hasPreviousState, "stopped game time must not advance the autosave");

        // 29.5 s plus 1 s makes 30.5 s of run time. The record reads 30 because it keeps whole
        // seconds.
        f.Time.StartTime(f.Windows);
        f.RunSeconds(1);
        var record = f.SavedRecord();
        Assert.True(record.hasPreviousState);
        Assert.Equal(30, record.currentElapsedTimeInSeconds);
        Assert.False(record.isReviving);

        f.RunSeconds(30);
        Assert.Equal(60, f.SavedRecord().currentElapsedTimeInSeconds);
    }

    [Fact]
    public void A_saved_run_resumes_with_seed_coins_kills_loot_clock_level_skills_and_objectives()
    {
        PlayerState.GameStateData saved;
        using (var first = new ModesFixture(upgrades: Fireball()).Start())
        {
            // The fraction is cut off in the record: 12.7 coins become "12 coin", just as 99.9
            // earned coins become 99.
            first.Scene.CollectLoot(new RegularData("coin", 12.7, RegularData.Condition.NORMAL, ""));
            first.Scene.CollectLoot(new RegularData("5 gem"));
            first.Scene.EarnCoins(99.9f);
            first.Enemies.TotalEnemiesKilled = 7;
            first.Player.AddOrUpgradeSkill(first.ClassData.playerUpgrades!.availableSkills[0]);
            first.Player.appliedSkills[0].IncreaseLevel();
            first.Player.CurrentLevel = 3;
            first.Objectives.mainObjectives[0].currentProgress = 2;
            // Half a second past the first autosave, so the record is written after the changes
            // above and contains them.
            first.RunSeconds(30.5);
            saved = first.SavedRecord();
            Assert.Equal(GameSceneData.seed, saved.gameSeed);
            Assert.Equal(ModesFixture.ChapterId, saved.chapterId);
        }
        Assert.Equal(["12 coin", "5 gem"], saved.earnedLoots);
        Assert.Equal(99, saved.earnedCoin);
        Assert.Equal(["fireball-1"], saved.levelSkills);

        using var f = new ModesFixture(upgrades: Fireball());
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, saved);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, 4);
        MenuSceneController.UsePreviousGameState = true;
        // A seed the first run did not leave behind, so the match after Start can only come from
        // the record.
        GameSceneData.seed = -1;
        f.Start();

        Assert.Equal(saved.gameSeed, GameSceneData.seed);
        Assert.Equal(99f, f.Scene.TotalCoinsEarned);
        Assert.Equal(7, f.Enemies.TotalEnemiesKilled);
        Assert.Equal(["12 coin", "5 gem"], f.Scene.GetCollectedLoots().Select(l => l.amount + " " + l.id));
        Assert.InRange(f.Scene.GetGameElapsedTimeInSeconds(), 30f, 30.1f);
        Assert.Equal(3, f.Player.CurrentLevel);
        Assert.Equal(["fireball-1"], f.Player.GetAppliedSkillsString());
        Assert.Equal(2, f.Objectives.mainObjectives[0].currentProgress);
        // The counter stays at 4, as a resumed run was already counted when it began.
        Assert.Equal(4, ModesFixture.Counter(PlayerState.TOTAL_GAME_PLAYED));

        // The clock resumes at about 30 s, so 29 s more reaches 59 and the old record stands.
        // Another 1.5 s passes 60 and writes the next one.
        f.RunSeconds(29);
        Assert.Equal(30, f.SavedRecord().currentElapsedTimeInSeconds);
        f.RunSeconds(1.5);
        Assert.Equal(60, f.SavedRecord().currentElapsedTimeInSeconds);
    }

    /// <summary>
    /// With no completed run the counter starts over, so 7 becomes 1. With three completed runs it
    /// goes on, from 7 to 8.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 1)]
    [InlineData(3, 7, 8)]
    public void A_fresh_run_counts_as_played(int completed, int played, int expected)
    {
        using var f = new ModesFixture();
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, completed);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, played);
        f.Start();
        Assert.Equal(expected, ModesFixture.Counter(PlayerState.TOTAL_GAME_PLAYED));
    }
}

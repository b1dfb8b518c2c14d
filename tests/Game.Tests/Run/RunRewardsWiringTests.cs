/*
 * Checks what a run pays out by reading the hero's health, the coins earned, the flying heal
 * numbers and the relic storage after each reward. The tests set boosts or chapter data on a
 * RunSceneFixture, trigger one reward through the scene's own controllers, and compare the result
 * with the boosted amount. Heals are checked twice, because health rises by the amplified amount
 * while the number on screen shows the plain one. The relic test also installs a static relic
 * manager, which it has to take out again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kestrune.Save;
using Talvio;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Relics;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.RunUI.Hud;
using Talvio.Shell;

namespace Game.Tests.Run;

/// <summary>
/// What a run pays the hero, in the real game scene: bread and kill rewards through the hero's own
/// heal and purse with its boosts, first-clear relics through the relic manager, and pickups that
/// hear when the camera loses sight of them.
/// </summary>
public sealed class RunRewardsWiringTests
{
    /// <summary>
    /// A percentage, not a factor: 50 turns into 1 + 50 / 100 = 1.5 in the expected heals.
    /// </summary>
    private const float Amplify = 50f;

    /// <summary>A hero of 100 000 health at 1 000, whose heals are raised by half.</summary>
    private static Player WoundedHero(RunSceneFixture f)
    {
        var hero = f.Scene.player!;
        hero.AttributeBoostPercentage[PlayerPercentageBoost.HEALT_RECOVERY_AMPLIFY] = Amplify;
        // Starting at 1 000 of 100 000 leaves room for the largest heal here, 30 000, so full
        // health never cuts a result short.
        hero.CurrentHealth = 1000f;
        return hero;
    }

    private static List<string> HealTexts(World world)
    {
        var texts = new List<DamageText>();
        world.FindComponents(texts);
        // Only numbers still in flight and in the heal colour count, so a damage number or a text
        // that is no longer flying cannot satisfy a test.
        return [.. texts.Where(t => t.IsFlying && t.TextColor == DamageText.RECOVER_COLOR).Select(t => t.Text)];
    }

    [Fact]
    public void A_bread_pickup_heals_the_amplified_amount_and_shows_the_heal_before_amplification()
    {
        using var f = new RunSceneFixture();
        f.Start();
        var hero = WoundedHero(f);
        var bread = new DropItemDataBread { dropItemId = "bread", healthRecoverPercentage = 1f, hasCollectAnimation = false, itemColliderRadius = 0.3f };

        var pickup = f.Scene.dropItemsController!.CreateDropItem(bread, new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y));
        // Stops at the first heal and gives up after 30 frames, which is one second at the
        // fixture's frame time.
        for (var i = 0; i < 30 && hero.CurrentHealth <= 1000f; i++) f.Host.Step();

        Assert.True(pickup.IsCollected, "the hero's collect range takes the bread lying under it");
        // One percent of 100 000 is 1 000, raised by half to 1 500, so health ends at 2 500 while
        // the text below still reads +1000.
        Assert.Equal(1000f + 1000f * (1f + Amplify / 100f), hero.CurrentHealth, 1);
        Assert.Contains("+1000", HealTexts(f.F.World));
    }

    [Fact]
    public void The_shipped_reinforcement_bread_heals_a_fifth_of_the_hero_amplified()
    {
        // The shipped chapters are loaded in a world of their own, before the fixture builds the
        // world in which the run is played.
        var world = new World(5);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, GameBoot.ContentFolder);
        var offers = world.Assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER)
            .SelectMany(a => a.chapters).SelectMany(c => c.reinforcementEvents).SelectMany(e => e.rewards)
            .Where(r => r.Contains("bread", StringComparison.Ordinal)).ToList();
        // Needed before the next check, because Assert.All passes on an empty list and offers[0]
        // would then fail further down.
        Assert.NotEmpty(offers);
        // As the offers are all the same text, playing only offers[0] later stands for each of
        // them.
        Assert.All(offers, r => Assert.Equal("20 bread", r));

        using var f = new RunSceneFixture();
        f.Start();
        var hero = WoundedHero(f);

        f.Mode.CollectChestByPlayer([offers[0]], GameChestType.ADS);

        // A fifth of 100 000 is 20 000, amplified to 30 000, so health ends at 31 000.
        Assert.Equal(1000f + 20000f * (1f + Amplify / 100f), hero.CurrentHealth, 1);
        Assert.Contains("+20000", HealTexts(f.F.World));
    }

    [Fact]
    public void A_kill_milestone_heals_and_pays_through_the_hero_with_its_boosts()
    {
        using var f = new RunSceneFixture();
        f.Start();
        var hero = WoundedHero(f);
        // Lowers the milestone to 10 kills: the 9 added first must pay nothing, and the single
        // kill after them must pay the reward.
        f.Enemies.Tuning = new TalvioGameConfiguration { TotalEnemiesKilledGrantReward = 10 };
        hero.AttributeBoostPercentage[PlayerPercentageBoost.RECOVER_PER_ENEMIES_KILLED] = 1f;
        hero.AttributeBoostFixed[PlayerFixedBoost.COIN_PER_ENEMIES_KILLED] = 4f;
        hero.AttributeBoostPercentage[PlayerPercentageBoost.COIN] = 50f;
        var coinsBefore = f.Scene.TotalCoinsEarned;

        f.Enemies.AddTotalPlayerKillEnemyAmount(9);
        Assert.Equal(1000f, hero.CurrentHealth, 1);

        f.Enemies.AddTotalPlayerKillEnemyAmount(1);
        Assert.Equal(1000f + 1000f * (1f + Amplify / 100f), hero.CurrentHealth, 1);
        Assert.Contains("+1000", HealTexts(f.F.World));
        // The 4 coins per milestone are raised by the 50 percent coin boost, so the purse grows by
        // 6. The difference is taken because only this payment matters, not what was earned
        // before.
        Assert.Equal(4f * 1.5f, f.Scene.TotalCoinsEarned - coinsBefore);
    }

    [Fact]
    public void A_same_random_relic_first_clear_reward_gives_the_player_that_relic()
    {
        using var f = new RunSceneFixture();
        foreach (var id in new[] { "relic_axe", "relic_bell" })
            f.F.World.Assets.Register(RelicManager.RELICS_FOLDER + "/" + id, new RelicData { relicId = id });
        f.Chapter.chapterRewards.Add(new RewardItem { rewardId = ChapterData.SAME_RANDOM_RELIC, amount = 3 });
        var relics = new RelicManager();
        // The instance is static and would outlive this test, so the finally block clears it even
        // when an assertion fails.
        GameCoreModules.RelicManager.Instance = relics;
        try
        {
            f.Start();

            var (first, rewards) = f.Mode.WinGame();

            Assert.True(first, "nothing records the test chapter as cleared before");
            var reward = Assert.Single(rewards);
            // The relic is drawn at random, so the test asks only that it is one the manager knows
            // and then follows that id through ownership, experience and the save data.
            Assert.Contains(reward.id, relics.availableRelicIdList);
            Assert.True(relics.HasOwned(reward.id), $"the relic manager owns {reward.id} after the first clear");
            // The reward's amount of 3 arrives as experience on the one relic drawn, not as three
            // separate relics.
            Assert.Equal(3, relics.RelicStorage.relics[reward.id].currentExp);
            Assert.Contains(reward.id, SaveManager.GetSaveFilePropertyValue<PlayerData>(PlayerData.RELIC_STORAGE_DATA)!.ToString());
        }
        finally
        {
            GameCoreModules.RelicManager.Instance = null;
        }
    }

    [Fact]
    public void A_pickup_the_camera_loses_sight_of_leaves_the_collect_checks_until_it_is_seen_again()
    {
        using var f = new RunSceneFixture();
        // The fixture turns the render list off. This test depends on what the camera sees, so it
        // turns the list on before the scene starts.
        f.F.World.BuildsRenderList = true;
        f.Start();
        var sprite = new Sprite("pickup", Texture.Solid("t", 4, 4, Color.White), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var gem = new DropItemDataExperience { dropItemId = "gem", experiencePoints = 1, dropItemSprite = sprite, itemColliderRadius = 0.3f };
        var hero = f.Scene.player!.Transform.Position;
        var pickup = f.Scene.dropItemsController!.CreateDropItem(gem, new Vector2(hero.X + 3f, hero.Y));
        f.Host.Step();
        Assert.True(pickup.sr!.IsVisible && pickup.ColliderEnabled, "a pickup on screen is seen and takes part in contacts");

        pickup.Transform.Position = hero + new Vector3(60f, 0f, 0f);
        // One step is enough for each change: the pickup has to leave or rejoin the contacts in
        // the first frame after it is moved.
        f.Host.Step();
        Assert.False(pickup.ColliderEnabled, "a pickup the camera lost sight of leaves the contacts");

        pickup.Transform.Position = hero + new Vector3(3f, 1f, 0f);
        f.Host.Step();
        Assert.True(pickup.ColliderEnabled, "a pickup back on screen takes part again");
    }
}

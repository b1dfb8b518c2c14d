/*
 * Checks what a kill drops, how pickups reach the hero and what they give. DropItemsController
 * picks the rules, creates the items and keeps those still lying about in dropItemList, which the
 * tests count. Collection goes through CollectInRange or, for experience gems, AttractExp, and
 * PickupsFixture records the experience and coins the hero reports. Items that glide or wait for
 * the hero need the fixture's host to run before their reward appears.
 */
using System.Numerics;
using Engine.Assets;
using Game.Tests.Players;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;
using Talvio.Run.Pickups;

namespace Game.Tests.Run;

public sealed class PickupsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class instance for each case, so no case sees another's pickups.
    /// </summary>
    private readonly PickupsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The chances 10, 0 and 30 give running sums of 10, 10 and 40. A draw of 9.99 is below the
    /// first sum; a draw of 10 passes over the first two and takes the third, so the zero chance is
    /// not picked. At 40 no sum is greater, and the first rule is the fallback.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(9.99f, 0)]
    [InlineData(10f, 2)]
    [InlineData(39.99f, 2)]
    [InlineData(40f, 0)]
    public void The_weighted_pick_takes_the_first_rule_whose_running_sum_passes_the_draw(float x, int picked)
    {
        var rules = new List<EnemyDropItem> { PickupsFixture.Rule(PickupsFixture.Gem(), 10f), PickupsFixture.Rule(PickupsFixture.Gem(), 0f), PickupsFixture.Rule(PickupsFixture.Gem(), 30f) };

        Assert.Same(rules[picked], DropItemsController.PickWeighted(rules, x));
    }

    [Fact]
    public void Drop_amounts_exclude_the_upper_bound_and_coin_amounts_too()
    {
        var counts = new HashSet<int>();
        // Amounts come from a random range, so many drops are made and the set of list growths is
        // compared: a range of 1 to 3 gives 1 or 2.
        for (var i = 0; i < 200; i++)
        {
            var before = _f.Controller.dropItemList.Count;
            _f.Controller.DropEnemyItems([PickupsFixture.Rule(PickupsFixture.Gem(), min: 1, max: 3)], _f.Player.Transform);
            counts.Add(_f.Controller.dropItemList.Count - before);
        }
        Assert.Equal([1, 2], counts.Order());

        var single = _f.Controller.dropItemList.Count;
        // With equal bounds the excluded upper end would leave nothing to draw, yet one item still
        // drops.
        _f.Controller.DropEnemyItems([PickupsFixture.Rule(PickupsFixture.Gem())], _f.Player.Transform);
        Assert.Equal(single + 1, _f.Controller.dropItemList.Count);

        var coin = new DropItemDataCoin();
        // Enough draws to come near both ends of the coin range; the highest amount seen must be
        // 99.
        for (var i = 0; i < 500; i++) coin.OnCollected(_f.Player);
        Assert.InRange(_f.Coins.Min(), 0f, 5f);
        Assert.Equal(99f, _f.Coins.Max());
    }

    [Fact]
    public void Kills_with_no_chance_no_drops_or_drops_disabled_give_nothing_not_even_the_extra_coin()
    {
        // The extra coin is made certain and a coin is set, so an empty list proves that these
        // kills stop before the coin is considered.
        _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.DROP_COIN_PER_ENEMIES_KILLED_CHANCE] = 100f;
        _f.Controller.currentEnemiesDropItemDataCoin = new DropItemDataCoin();
        var disabled = _f.Mob(100f, PickupsFixture.Rule(PickupsFixture.Gem()));
        disabled.IsDisabledDropItem = true;

        _f.Controller.DropEnemyItemsIfPossible(_f.Mob(0f, PickupsFixture.Rule(PickupsFixture.Gem())));
        _f.Controller.DropEnemyItemsIfPossible(_f.Mob(100f));
        _f.Controller.DropEnemyItemsIfPossible(disabled);
        _f.Controller.DropEnemyItems([], _f.Player.Transform);

        Assert.Empty(_f.Controller.dropItemList);
    }

    [Fact]
    public void The_extra_coin_comes_to_mobs_only_and_is_skipped_when_the_run_names_no_coin()
    {
        _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.DROP_COIN_PER_ENEMIES_KILLED_CHANCE] = 100f;
        var rare = PickupsFixture.Rule(PickupsFixture.Gem());

        // A chance of 0.001 makes the gem practically impossible but is not zero, since a zero
        // chance would also rule out the extra coin.
        _f.Controller.DropEnemyItemsIfPossible(_f.Mob(0.001f, rare));
        Assert.Empty(_f.Controller.dropItemList);
        Assert.Single(_f.Log.Messages, m => m.Contains("names no coin pickup"));

        var coin = new DropItemDataCoin { dropItemId = "pickup_coin" };
        _f.Controller.SetDropItemDataCoin(coin);
        // The boss has the same chance and drops as the mob below, so only the kind of enemy can
        // explain the missing coin.
        var boss = CombatFixture.Enemy(new TestBossData { dropItemChancePercentage = 0.001f, dropItemDataList = [rare] });
        _f.Controller.DropEnemyItemsIfPossible(boss);
        Assert.Empty(_f.Controller.dropItemList);

        _f.Controller.DropEnemyItemsIfPossible(_f.Mob(0.001f, rare));
        Assert.Same(coin, Assert.Single(_f.Controller.dropItemList).data);
    }

    [Fact]
    public void Luck_does_not_raise_the_drop_chance_but_the_drop_chance_boost_does()
    {
        var mob = _f.Mob(30f, PickupsFixture.Rule(PickupsFixture.Gem()));
        _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.LUCK] = 1000f;
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.LUCK] = 1000f;
        for (var i = 0; i < 2000; i++) _f.Controller.DropEnemyItemsIfPossible(mob);
        // 2000 kills at 30 % give about 600 gems with a standard deviation near 20, so the band
        // leaves roughly four deviations on each side. Luck of this size would push the count far
        // outside it.
        Assert.InRange(_f.Controller.dropItemList.Count, 520, 680);

        _f.Controller.dropItemList.Clear();
        // The boost is added in points: 30 + 70 = 100, so each of the 200 kills drops its gem.
        _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.DROP_CHANCE] = 70f;
        for (var i = 0; i < 200; i++) _f.Controller.DropEnemyItemsIfPossible(mob);
        Assert.Equal(200, _f.Controller.dropItemList.Count);
    }

    [Fact]
    public void The_magnet_pulls_far_gems_to_the_hero_s_other_side_and_gives_their_experience_once()
    {
        var far = _f.At(PickupsFixture.Gem(5), -20f, 0f);
        _f.At(PickupsFixture.Gem(7), 3f, 1f);
        var coin = _f.At(new DropItemDataCoin(), 2f, 0f);
        // Keeps the hero from taking the gems, so their landing place and the held-back experience
        // can be seen.
        _f.CanCollect = false;

        _f.Controller.AttractExp();

        Assert.InRange(far.Transform.Position.X, 12f, 16f);
        Assert.InRange(far.Transform.Position.Y, -2f, 2f);
        // Attracted gems leave the list at once, before they are collected; the coin is not an
        // experience item and stays.
        Assert.Same(coin, Assert.Single(_f.Controller.dropItemList));
        _f.Host.RunSeconds(8);
        Assert.Empty(_f.Experience);

        _f.CanCollect = true;
        _f.Host.RunFrames(2);
        // The two gems pay 5 + 7 = 12 as one gain, not one gain each.
        Assert.Equal([12f], _f.Experience);
        Assert.False(far.Owner.ActiveInHierarchy, "an attracted gem goes back to the pool");
    }

    [Fact]
    public void A_magnet_with_no_gems_still_adds_nothing_once()
    {
        _f.Controller.AttractExp();
        _f.Host.RunFrames(1);

        // The fixture notes each gain by the change in the total, so a single 0 means that the
        // gain was reported once with nothing in it.
        Assert.Equal([0f], _f.Experience);
    }

    [Fact]
    public void The_collect_range_takes_pickups_it_touches_at_once_or_after_the_glide()
    {
        var collected = new List<DropItemData>();
        _f.Controller.OnDropItemsCollected += (kind, _) => collected.Add(kind);
        var bread = new DropItemDataBread { dropItemId = "pickup_bread", hasCollectAnimation = false, itemColliderRadius = 0.5f };
        var gem = PickupsFixture.Gem(3);
        // The bread lies 1.2 away, outside the range of 1, but its collider radius of 0.5
        // stretches the reach to 1.5. Having no collect animation, it is taken at once.
        _f.At(bread, 1.2f, 0f);
        var gemItem = _f.At(gem, 0.5f, 0.5f);
        var offscreen = _f.At(PickupsFixture.Gem(100), 0.2f, 0f);
        // Being out of sight rules the item out even though it lies well within range.
        offscreen.OnBecameInvisible();
        _f.At(PickupsFixture.Gem(100), 5f, 0f);

        _f.Controller.CollectInRange(Vector2.Zero, 1f);

        Assert.Equal([bread], collected);
        Assert.True(gemItem.IsCollected);
        Assert.Empty(_f.Experience);
        _f.Host.RunSeconds(0.5);
        Assert.Equal([bread, gem], collected);
        Assert.Equal([3f], _f.Experience);
        // The two 100-point gems remain: the one out of sight and the one 5 units away.
        Assert.Equal(2, _f.Controller.dropItemList.Count);
    }

    [Fact]
    public void A_reused_pickup_shows_only_its_new_custom_visual()
    {
        var visual = new Template("Test/Chest Visual", _ => { });
        var item = _f.At(new DropItemDataEnemyChest { customPrefab = visual, itemScale = 2f }, 0f, 0f);

        // Changing the data without returning the item first must remove the old visual, or two
        // children would be left.
        item.ChangeData(new DropItemDataEnemyChest { customPrefab = visual });

        Assert.Equal(1, item.Transform.ChildCount);
        Assert.False(item.sr!.Enabled);
        item.OnBecameInvisible();
        Assert.True(item.ColliderEnabled, "pickups with their own visual keep their collider");
        // Going back to data without its own visual must remove the child and turn the sprite
        // renderer on again.
        item.ChangeData(PickupsFixture.Gem());
        Assert.Equal((0, true), (item.Transform.ChildCount, item.sr.Enabled));
    }
}

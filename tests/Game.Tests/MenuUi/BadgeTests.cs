/*
 * Checks when the hub's badges show. The rule tests write a save value or grant items through the
 * shop fixture and then ask the rule directly, with no badge object involved. The poller test
 * calls Pass by hand on two badges of one name, while the last test builds a hub to inspect it
 * untouched and then lets the live menu run. Times in the saves are taken relative to the
 * fixture's clock.
 */
using Engine.Core;
using Kestrune.Save;
using Kestrune.Utilities;
using Talvio.MenuUI.Badges;
using Talvio.MenuUI.Shop;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Shell;
using Talvio.Templates.MenuUI.Shop;

namespace Game.Tests.MenuUi;

/// <summary>The hub's badges: each rule on fixture saves, the poller touching a badge only when its rule's answer changes, and badges authored off.</summary>
public sealed class BadgeTests : IDisposable
{
    private readonly ShopFixture _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Read from the fixture's clock, so that a case one unit either side of a limit stays exact
    /// however long the test takes.
    /// </summary>
    private DateTime Now => _s.M.F.Clock.UtcNow;

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void The_spin_badge_shows_only_strictly_after_the_free_spin_time(int freeSpinFromNowMs, bool shown)
    {
        // An offset of -1 puts the free spin just before now and shows the badge; 0 puts it
        // exactly at now, which must still hide it.
        SaveManager.SetValue<PlayerData>(PlayerData.SPIN_WHEEL, new PlayerData.SpinWheel { nextFreeSpinTime = KTime.ToUnixTimeStamp(Now) + freeSpinFromNowMs });
        Assert.Equal(shown, new SpinWheelUINotification().IsAvailable());
    }

    [Theory]
    [InlineData(43199, false)]
    [InlineData(43200, true)]
    [InlineData(90000, true)]
    public void The_camp_badge_shows_at_the_twelve_hour_cap(int idleSeconds, bool shown)
    {
        SaveManager.SetValue<PlayerData>(PlayerData.IDLE_REWARD, new PlayerData.IdleReward { lastClaimRewardTimestamp = KTime.ToUnixTimeStamp(Now.AddSeconds(-idleSeconds)) });
        // Created after the save is written, so that the manager meets this case's claim time. The
        // limit is 12 * 3600 = 43200 seconds, and 43199 falls one short.
        GameCoreModules.IdleRewardManager.Instance = new IdleRewardManager();
        Assert.Equal(shown, new IdleRewardUINotification().IsAvailable());
    }

    [Theory]
    [InlineData(10, 100, true)]
    [InlineData(10, 99, false)]
    [InlineData(9, 100, false)]
    public void The_armory_badge_needs_both_the_experience_and_the_coins(int pieces, int coins, bool shown)
    {
        // Granting the negative of the current balance brings the coins to 0, so the next grant is
        // the exact balance. Without it the 99 coin case would be topped up by whatever the
        // fixture starts with.
        ShopFixture.Grant("-" + _s.CoinCount + " coin");
        ShopFixture.Grant(coins + " coin");
        ShopFixture.Grant(pieces + " iron_heart");
        Assert.Equal(shown, new ArmoryUINotification().IsAvailable());
    }

    [Fact]
    public void With_no_advert_ready_the_shop_badge_follows_the_free_deal_and_payable_key_chests()
    {
        var rule = new ShopUINotification();
        Assert.True(rule.IsAvailable(), "an untaken free deal waits");
        _s.Shop.ClaimShopRelic(0);
        Assert.False(rule.IsAvailable(), "the wooden chest's advert offer needs a ready advert");
        // The key is the one thing that changes between the two answers, so the badge's return can
        // be put down to the key chest.
        ShopFixture.Grant("1 bronze_key");
        Assert.True(rule.IsAvailable(), "a key chest can be paid in keys");
    }

    [Fact]
    public void The_poller_shows_and_hides_a_badge_only_when_its_rule_changes_and_only_the_first_of_a_name()
    {
        var root = new SceneObject("Badges");
        var controller = root.AddComponent<UINotificationController>();
        var first = BadgeTemplates.Build("shop", root.Transform, Talvio.Templates.UiKit.Middle, System.Numerics.Vector2.Zero);
        var second = BadgeTemplates.Build("shop", root.Transform, Talvio.Templates.UiKit.Middle, System.Numerics.Vector2.Zero);
        // The order in the list decides which badge of a shared name the poller drives, so the
        // first has to be added ahead of the second.
        controller.uiNotificationObjectList.AddRange([first, second]);
        var poller = new UINotificationPoller(controller);

        poller.Pass();
        Assert.True(first.Owner.ActiveSelf, "the free deal shows the shop badge");
        Assert.False(second.Owner.ActiveSelf, "a second badge of the same name is never touched");

        // Left alone while the answer holds: a badge switched off by hand stays off.
        first.Owner.SetActive(false);
        poller.Pass();
        Assert.False(first.Owner.ActiveSelf);

        // Switched on again by hand to match the poller's last answer; the badge going off after
        // the claim is then the poller's doing.
        first.Owner.SetActive(true);
        _s.Shop.ClaimShopRelic(0);
        poller.Pass();
        Assert.False(first.Owner.ActiveSelf, "the badge goes once the free deal is taken");
    }

    [Fact]
    public void Every_badge_of_the_menu_is_built_off_and_the_poller_then_lights_the_shop_tab()
    {
        var hub = Talvio.Templates.MenuUI.MenuSceneBuilder.Build(_s.M.World);
        var badges = hub.uiNotificationController!.uiNotificationObjectList;
        Assert.Equal(["shop", "armory", "talent", "tasks", "spin_wheel", "idle_reward"], badges.ConvertAll(static b => b.notificationName));
        Assert.All(badges, static b => Assert.False(b.Owner.ActiveSelf, b.notificationName + " is authored inactive"));
        // The inspected hub is destroyed and a frame stepped before the menu is entered, so that
        // it does not stand beside the live one.
        _s.M.World.Destroy(hub.Owner);
        _s.M.Step();

        _s.M.EnterMenu();
        // No Pass is called here: the running menu has to poll its badges by itself within this
        // second.
        _s.M.RunSeconds(1);
        var live = _s.M.Hub.uiNotificationController!.uiNotificationObjectList;
        // ActiveInHierarchy also needs the parents to be active, so this proves the badge can be
        // seen; the check below reads just the badge's own switch.
        Assert.True(live.Find(static b => b.notificationName == "shop")!.Owner.ActiveInHierarchy, "the shop tab shows the untaken free deal");
        Assert.False(live.Find(static b => b.notificationName == "idle_reward")!.Owner.ActiveSelf);
    }
}

/*
 * Checks the victory window in its dungeon form, with a total damage line, and its chapter form,
 * without one, along with the first-clear rewards and the shortening of large damage numbers. Open
 * feeds the window one fixed result and waits for its reveal, so the tests differ only in the
 * damage passed and the calls made around it.
 */
using System.Numerics;
using Kestrune.Data;
using Talvio.RunUI.Windows;

namespace Game.Tests.RunUi;

public sealed class WindowsVictoryTests : IDisposable
{
    private readonly WindowsRunFixture _run = new();

    public void Dispose() => _run.Dispose();

    private VictoryWindow Window => _run.Windows.Victory;

    /// <summary>
    /// The object is activated first, then given its results, then initialised with the damage. The
    /// 754 seconds read as 12:34, because 12 * 60 + 34 = 754.
    /// </summary>
    private void Open(long damage)
    {
        Window.Owner.SetActive(true);
        Window.SetFinishState([new("150 coin"), new("1 item_bread"), new("50.7 coin")], 754, 321);
        Window.VictoryWindowInit(damage);
        _run.Seconds(3);
    }

    [Fact]
    public void A_dungeon_victory_shows_the_damage_in_millions_and_makes_room_for_it()
    {
        Window.ShowTotalDamage();
        Open(12_345_678);

        Assert.Equal("12.3M", Window.totalDamageText!.Text);
        Assert.Equal(1f, Window.totalDamageCG!.Alpha);
        // The damage line pushes the rewards down by 90 units: -210 here against -120 when there
        // is no line.
        Assert.Equal(new Vector2(0f, -210f), Window.rewardsGO!.AnchoredPosition);
        Assert.Equal(["level_complete_sfx"], _run.Sounds.Where(s => s.Contains("level")));
    }

    [Fact]
    public void A_chapter_victory_has_no_damage_line_and_sums_loot_of_one_id_into_one_card()
    {
        // A damage of -1 means there is no total to show.
        Open(-1);

        Assert.False(Window.totalDamageCG!.Owner.ActiveSelf);
        Assert.Equal(new Vector2(0f, -120f), Window.rewardsGO!.AnchoredPosition);
        Assert.Equal("12:34", Window.surviveTimeText!.Text);
        Assert.Equal("321", Window.killCountText!.Text);
        // The two coin entries, 150 and 50.7, total 200 because the fraction is dropped. Three
        // entries with two ids therefore make two cards.
        Assert.Equal(200, Window.LootTotal("coin"));
        Assert.Equal(2, Window.lootParent!.ChildCount);
        Assert.False(Window.firstTimeRewardGO!.ActiveSelf, "a repeat clear leaves the first-clear block as built");
        Assert.False(Window.doubleCoinButtonGO!.ActiveSelf);
    }

    [Fact]
    public void A_first_clear_shows_one_card_per_reward_and_menu_leaves()
    {
        var left = 0;
        Window.SetOnBackToMenu(() => left++);
        Window.Owner.SetActive(true);
        Window.SetFirstTimeReward([new RegularData("300 coin"), new RegularData("10 gem")]);

        Assert.True(Window.firstTimeRewardGO!.ActiveSelf);
        Assert.Equal(2, Window.firstTimeRewardParent!.ChildCount);
        Window.OnButtonClicked("menu");
        Assert.Equal(1, left);
    }

    [Theory]
    [InlineData(9_999L, "9,999")]
    [InlineData(10_000L, "10.0K")]
    [InlineData(12_345_678L, "12.3M")]
    [InlineData(10_000_000_000L, "10.0B")]
    public void Damage_is_abbreviated_past_ten_thousand(long amount, string shown)
    {
        // The separators in the result depend on the current culture, so it is pinned to the
        // invariant one for the call and put back in finally, even when the assertion fails. The
        // limit is inclusive: 10,000 itself already becomes 10.0K.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try { Assert.Equal(shown, Talvio.RunUI.Hud.DungeonTotalDamageUI.AbbreviateAmount(amount)); }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }
}

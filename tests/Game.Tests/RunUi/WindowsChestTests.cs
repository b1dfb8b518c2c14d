/*
 * Tests the chest window: where its reward icons sit, which frames and chest picture it picks, and
 * when the player may close it. Init alone lays out the rewards, so the layout tests never call
 * Show; the sequence test goes through Open, which activates the object, fills it and then shows
 * it. The reveal plays while game time is stopped, and the tap to close appears only at its end.
 */
using System.Numerics;
using Engine.UI;
using Talvio.RunUI.Windows;
using Talvio.Run.Pickups;

namespace Game.Tests.RunUi;

public sealed class WindowsChestTests : IDisposable
{
    private readonly WindowsRunFixture _run = new();

    public void Dispose() => _run.Dispose();

    private GameChestWindow Chest => _run.Windows.Chest;

    /// <summary>
    /// Builds n rewards of one kind: each is either a skill or an extra, never both. Mixed chests
    /// are put together by joining two lists.
    /// </summary>
    private static List<GameChestWindowRewardItem> Rewards(int n, bool skills = false)
    {
        var rewards = new List<GameChestWindowRewardItem>();
        for (var i = 0; i < n; i++) rewards.Add(new GameChestWindowRewardItem { isSkill = skills, isExtra = !skills, rewardName = "Reward " + i });
        return rewards;
    }

    private void Open(List<GameChestWindowRewardItem> rewards, GameChestType type = GameChestType.ENEMY_DROP)
    {
        Chest.Owner.SetActive(true);
        Chest.Init(rewards, type);
        Chest.Show();
    }

    private static Vector2 At(Engine.Core.SceneObject icon) => ((RectTransform)icon.Transform).AnchoredPosition;

    /// <summary>
    /// Icons stand 130 apart. A full row of three is at x 80, 210 and 340, and a shorter second row
    /// is centred on 210: one icon at 210, two at 145 and 275. Seven rewards are cut to five and so
    /// give the same places as five.
    /// </summary>
    [Theory]
    [InlineData(1, "210,-84")]
    [InlineData(4, "80,-84 210,-84 340,-84 210,-210")]
    [InlineData(5, "80,-84 210,-84 340,-84 145,-210 275,-210")]
    [InlineData(7, "80,-84 210,-84 340,-84 145,-210 275,-210")]
    public void Reward_icons_take_the_places_of_their_count_and_a_chest_shows_at_most_five(int rewards, string places)
    {
        Chest.Owner.SetActive(true);
        Chest.Init(Rewards(rewards), GameChestType.ENEMY_DROP);

        var shown = string.Join(" ", Chest.rewardInfoUIIconList.Select(i => $"{At(i).X:0},{At(i).Y:0}"));
        Assert.Equal(places, shown);
        Assert.Equal(Chest.rewardInfoUIIconList.Count, Chest.rewardInfoUIList.Count);
    }

    [Fact]
    public void Skill_rewards_wear_the_skill_frame_and_the_chest_kind_picks_its_picture_above_the_screen()
    {
        Chest.Owner.SetActive(true);
        // One skill and one extra in the same chest let both frames be checked side by side, skill
        // at index 0 and item at index 1.
        Chest.Init([.. Rewards(1, skills: true), .. Rewards(1)], GameChestType.ADS);

        Assert.True(Chest.adsChest!.ActiveSelf);
        Assert.False(Chest.monsterChest!.ActiveSelf);
        Assert.Equal(new Vector2(0f, 800f), ((RectTransform)Chest.chestUseGO!.Transform).AnchoredPosition);
        var skill = Chest.rewardInfoUIIconList[0].Transform;
        Assert.True(skill.Find("Skill bg")!.Owner.ActiveSelf);
        Assert.False(skill.Find("Item bg")!.Owner.ActiveSelf);
        Assert.True(Chest.chestWindowItemList[0].skillRewardBorderGO!.ActiveSelf);
        Assert.False(Chest.chestWindowItemList[0].itemRewardBorderGO!.ActiveSelf);
        Assert.True(Chest.chestWindowItemList[1].itemRewardBorderGO!.ActiveSelf);

        // Filling the same window again with another chest kind must also switch the earlier
        // picture off, not just the new one on.
        Chest.Init(Rewards(1), GameChestType.ENEMY_DROP);
        Assert.True(Chest.monsterChest.ActiveSelf);
        Assert.False(Chest.adsChest.ActiveSelf);
    }

    [Fact]
    public void The_tap_to_close_comes_only_after_the_sequence_and_closes_the_window_with_time_restarted()
    {
        Open(Rewards(3));
        // Three seconds is still within the sequence for three rewards; after seven it has ended
        // and the cards are fully opaque.
        _run.Seconds(3);
        Assert.False(Chest.tapAnyAreaToCloseGO!.ActiveSelf);
        _run.Seconds(4);
        Assert.True(Chest.tapAnyAreaToCloseGO.ActiveSelf);
        Assert.True(Chest.chestUseAnimator!.IsOpen);
        Assert.All(Chest.rewardInfoUIList, card => Assert.Equal(1f, card.cg!.Alpha));
        Assert.Equal(0f, _run.TimeScale);

        Chest.OnButtonClicked("ok");
        _run.Settle();
        Assert.False(Chest.IsActive);
        Assert.Equal(1f, _run.TimeScale);
        Assert.False(Chest.tapToContinueTextGO!.ActiveSelf);

        Open(Rewards(2));
        _run.Seconds(8);
        // Kill returns the number of tweens it ended. After two openings only one pulse may be
        // running; a 2 would mean the first close had left its pulse behind.
        Assert.Equal(1, _run.World.Tweens.Kill(GameChestWindow.TapPulseTweenId));
    }
}

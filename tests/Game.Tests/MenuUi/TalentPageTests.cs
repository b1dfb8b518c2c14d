/*
 * Checks how the talent page lays out a chain of talents, shows their locks and lets the player
 * learn them. Each test describes its chain with Table, which also installs a new TalentManager,
 * sets the money with Coins where it matters, and then calls OpenPage to build the page from that
 * state. Chapters stands in for the map and decides which groups are open. Positions are read
 * through At as anchored positions, and learning is followed by enough simulated time for its
 * animation to end.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Kestrune.Data;
using Talvio.MenuUI.Talents;
using Talvio.Progression.Economy;
using Talvio.Progression.Talents;
using Talvio.Shell;

namespace Game.Tests.MenuUi;

/// <summary>The hub's talent page on a headless menu, with small talent tables of its own.</summary>
public sealed class TalentPageTests : IDisposable
{
    /// <summary>
    /// Used both for the page bar's button and as the index in the hub's content list, so the two
    /// orders must agree.
    /// </summary>
    private const int TalentPage = 3;
    private readonly MenuFixture _f = new();
    private readonly Chapters _chapters = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Chapters in map order; the first is always open, others only when listed.</summary>
    private sealed class Chapters : ITalentChapterSource
    {
        public List<string> Order { get; } = ["area_rockyland_0", "area_rockyland_1", "area_rockyland_2"];
        public HashSet<string> Unlocked { get; } = [];

        public IReadOnlyList<string> GetChapterIdsInMapOrder() => Order;

        /// <summary>
        /// Answers from the set alone, so the first chapter reads as shut here. The tests never add
        /// it, yet its talents can be learned, so the rule that it is open is applied by the code
        /// that asks.
        /// </summary>
        public bool IsChapterUnlocked(string chapterId) => Unlocked.Contains(chapterId);
    }

    private static TalentData Talent(int index, string chapter, string cost = "200 coin") =>
        new() { index = index, chapterDataRequirement = chapter, upgradeOption = TalentUpgradeOption.MAX_HP, upgradeAmount = 10, cost = cost };

    /// <summary>Groups of talents per chapter, numbered along the chain.</summary>
    private TalentManager Table(params (string Chapter, int Count)[] groups)
    {
        // Order matters: the table is registered before the manager is made, and tests call this
        // before OpenPage, so the page finds both ready.
        var table = new TalentUpgrades();
        var index = 0;
        // The index runs on across chapters, and prices rise with it. Arguments are evaluated from
        // left to right, so the talent gets the index before it is increased: index 0 costs 100
        // coins, index 1 costs 200, index 5 costs 600.
        foreach (var (chapter, count) in groups)
            for (var i = 0; i < count; i++) table.talentData.Add(Talent(index, chapter, (index++ + 1) * 100 + " coin"));
        _f.World.Assets.Register(TalentManager.TALENT_UPGRADES_PATH, table);
        var talents = new TalentManager(_chapters);
        GameCoreModules.TalentManager.Instance = talents;
        return talents;
    }

    /// <summary>Sets the coins held to exactly <paramref name="amount"/>, whatever a new save starts with.</summary>
    private static void Coins(int amount)
    {
        // Takes away everything held first, so that the grant on the next line ends at the amount
        // itself and not at the amount plus the save's own coins.
        new RegularData("coin", CoinsHeld, RegularData.Condition.DECREMENT, "").Consume();
        new RegularData("coin", amount, RegularData.Condition.INCREMENT, "").Consume();
    }

    private static int CoinsHeld => ((CurrencyManager)GameCoreModules.CurrencyManager.Instance!).GetCurrencyAmount(CurrencyManager.CURRENCY_COIN);

    /// <summary>
    /// Call it after Table and Coins; the 0.6 seconds let the page change settle.
    /// </summary>
    private TalentContent OpenPage()
    {
        _f.EnterMenu();
        _f.Bar.ClickPageButton(TalentPage);
        _f.RunSeconds(0.6);
        return (TalentContent)_f.Hub.menuCenterContentList[TalentPage];
    }

    private static Vector2 At(Component c) => ((RectTransform)c.Transform).AnchoredPosition;

    private static Vector2 At(SceneObject o) => ((RectTransform)o.Transform).AnchoredPosition;

    /// <summary>
    /// Rows hold two talents and lie 160 apart, at 80 and 240. The second row runs from right to
    /// left, so talent 2 sits directly above or below talent 1 in the same column and a single
    /// vertical line joins them.
    /// </summary>
    [Fact]
    public void Four_talents_in_two_chapter_groups_lay_out_as_a_snake_with_a_marker_per_group()
    {
        _chapters.Unlocked.Add("area_rockyland_1");
        Table(("area_rockyland_0", 2), ("area_rockyland_1", 2));
        var page = OpenPage();

        Assert.Equal([new(-60, 80), new(100, 80), new(100, 240), new(-60, 240)], page.talentItemUIList.Select(At));
        Assert.Equal(520f, page.talentContentRT!.SizeDelta.Y);
        // The two numbered markers stand level with the first row of their group. The third object
        // has no level text and lies midway between them, at (80 + 240) / 2 = 160.
        var markers = page.missionRequirementObjects.Select(o => (At(o), o.GetComponent<TalentMissionRequirementUI>()?.missionRequirementLevelTMP?.Text)).ToList();
        Assert.Equal([(new Vector2(-180, 80), "1"), (new Vector2(-180, 240), "2"), (new Vector2(-180, 160), null)], markers);
        // Horizontal lines come first in the list, one per row, then the vertical one. Each sits
        // midway between its two talents: (-60 + 100) / 2 = 20.
        var connectors = page.talentConnectorUIList.Select(c => (At(c), c.Position)).ToList();
        Assert.Equal(
        [
            (new Vector2(20, 80), TalentConnectorUI.ConnectorPosition.HORIZONTAL_LEFT),
            (new Vector2(20, 240), TalentConnectorUI.ConnectorPosition.HORIZONTAL_RIGHT),
            (new Vector2(100, 160), TalentConnectorUI.ConnectorPosition.VERTICAL),
        ], connectors);
        // A talent's connector is the line leading into it from the one before, so talent 0 has
        // none and talent 2 has the vertical line.
        Assert.Same(page.talentConnectorUIList[0], page.talentItemUIList[1].Connector);
        Assert.Same(page.talentConnectorUIList[2], page.talentItemUIList[2].Connector);
        Assert.Null(page.talentItemUIList[0].Connector);
        Assert.Equal(0f, page.talentLockedContentBackground!.SizeDelta.Y);
    }

    /// <summary>
    /// Three talents cannot fill rows of two. The page must report this in the log and build no
    /// items at all, not a partial chain.
    /// </summary>
    [Fact]
    public void An_odd_number_of_talents_leaves_the_page_empty_with_the_error()
    {
        Table(("area_rockyland_0", 3));
        var page = OpenPage();
        Assert.Empty(page.talentItemUIList);
        Assert.Contains(TalentContent.OddCountError, _f.F.Log.Messages);
    }

    /// <summary>
    /// Chapter 1 is not in the unlocked set, so talents 2 to 5 are shut. The 10,000 coins far
    /// exceed talent 2's price of 300, so the locked button comes from the chapter and not from a
    /// lack of money.
    /// </summary>
    [Fact]
    public void A_shut_chapter_greys_its_talents_shows_the_locked_button_and_lies_under_the_curtain()
    {
        Table(("area_rockyland_0", 2), ("area_rockyland_1", 4));
        Coins(10_000);
        var page = OpenPage();

        var marker = page.missionRequirementObjects[1].GetComponent<TalentMissionRequirementUI>()!;
        Assert.Equal(TalentMissionRequirementUI.LockedBackground, marker.missionRequirementUIBackgroundImage!.Color);
        var shut = page.talentItemUIList[2];
        Assert.True(shut.IsLocked);
        Assert.Equal(TalentItemUI.LockedBackground, shut.talentBackground!.Color);
        // The curtain starts half a gap below the first shut talent and runs past the last row.
        var curtain = page.talentLockedContentBackground!;
        // The first shut row is at 240 and half a row gap is 80, so the curtain starts at 160. The
        // last row is at 400, and the curtain reaches 1000 past it: 1400 - 160 = 1240 high.
        Assert.Equal(240f - 80f, curtain.AnchoredPosition.Y);
        Assert.Equal(400f + 1000f - 160f, curtain.SizeDelta.Y);

        shut.Select();
        var panel = page.talentSelectedUI!;
        Assert.True(panel.Owner.ActiveSelf);
        Assert.True(panel.lockedButton!.Owner.ActiveSelf);
        Assert.False(panel.learnButton!.Owner.ActiveSelf);
        Assert.False(panel.hasLearnedButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void Learning_pays_the_price_advances_the_chain_and_moves_the_pulse_to_the_next_talent()
    {
        var talents = Table(("area_rockyland_0", 4));
        Coins(250);
        var page = OpenPage();
        Assert.Equal(0f, page.talentContentRT!.AnchoredPosition.Y, 2);
        Assert.True(page.talentItemUIList[0].IsPulsing, "the first talent invites the player to learn it");

        page.talentItemUIList[0].Select();
        var panel = page.talentSelectedUI!;
        Assert.True(panel.learnButton!.Owner.ActiveSelf);
        Assert.Contains("100", panel.learnButtonCostTMP!.Text);
        Assert.Same(panel.learnButtonSprites[0], panel.learnButtonImage!.Sprite);
        // Payment and progress are settled inside this call: 250 - 100 = 150 coins, with index 0
        // learned. The effects on the page follow over the next 2.5 seconds, during which the hub
        // blocks input.
        panel.Learn();
        Assert.Equal(150, CoinsHeld);
        Assert.Equal(0, talents.GetLatestTalentLearnedIndex());
        Assert.True(_f.Hub.blockBG!.ActiveSelf, "the hub's input is blocked while the talent unlocks");
        _f.RunSeconds(2.5);
        Assert.False(_f.Hub.blockBG.ActiveSelf);
        Assert.False(page.talentItemUIList[0].IsLocked);
        // The line into talent 1 stays empty because it fills when talent 1 itself is learned.
        Assert.Equal(0f, page.talentItemUIList[1].Connector!.fillImage!.FillAmount);
        Assert.False(page.talentItemUIList[0].IsPulsing);
        Assert.True(page.talentItemUIList[1].IsPulsing);

        // 150 coins cannot pay 200: the button shows its second face and a press changes nothing.
        page.talentItemUIList[1].Select();
        Assert.Same(panel.learnButtonSprites[1], panel.learnButtonImage.Sprite);
        panel.Learn();
        Assert.Equal(150, CoinsHeld);
        Assert.Equal(0, talents.GetLatestTalentLearnedIndex());

        page.talentItemUIList[0].Select();
        Assert.True(panel.hasLearnedButton!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The talents are learned on the manager before the page exists, so this covers opening from
    /// stored progress and not the learning animation.
    /// </summary>
    [Fact]
    public void The_chain_opens_scrolled_to_the_row_of_the_last_learned_talent_with_the_next_one_pulsing()
    {
        // Twelve talents, six rows: a chain taller than the page, so the scroll can sit where it is put.
        var talents = Table(("area_rockyland_0", 12));
        for (var i = 0; i < 6; i++) talents.LearnNewTalent();
        var page = OpenPage();
        // Talent 5 was learned last and sits in the third row, two rows of 160 below the first, so
        // the content is shifted by 320.
        Assert.Equal(-320f, page.talentContentRT!.AnchoredPosition.Y, 2);
        Assert.True(page.talentItemUIList[6].IsPulsing);
        // Talent 0 has no line into it; the lines into 1-5 are full.
        Assert.Equal(5, page.talentConnectorUIList.Count(c => c.fillImage!.FillAmount == 1f));
        Assert.Equal(6, page.talentItemUIList.Count(i => !i.IsLocked));
    }

    /// <summary>
    /// With talent 0 learned beforehand, talent 1 is the end of the chain and costs 200 of the 1000
    /// coins. There is no next index to move the pulse to, and the page must cope with that.
    /// </summary>
    [Fact]
    public void Learning_the_last_talent_of_the_chain_leaves_no_pulse()
    {
        var talents = Table(("area_rockyland_0", 2));
        talents.LearnNewTalent();
        Coins(1000);
        var page = OpenPage();
        var last = page.talentItemUIList[1];
        Assert.True(last.IsPulsing);
        last.Select();
        page.talentSelectedUI!.Learn();
        _f.RunSeconds(2.5);
        Assert.True(talents.IsPlayerTalentMaxLevel());
        Assert.DoesNotContain(page.talentItemUIList, i => i.IsPulsing || i.IsLocked);
        Assert.Equal(1f, last.Connector!.fillImage!.FillAmount);
    }
}

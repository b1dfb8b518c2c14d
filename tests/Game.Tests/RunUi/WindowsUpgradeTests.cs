/*
 * Drives the level-up window through a full run fixture: the cards it shows, when it offers a
 * reroll, how a choice is taken and what it does with no records. Each test gets its own fixture
 * from the field initialiser, since xUnit builds a new instance per test, and Dispose tears it
 * down. A test opens the window with OpenUpgrade, lets the opening animation end with Settle, then
 * acts through Choose or OnButtonClicked. Results are read from the window's fields, its events,
 * the sounds played and the run's time scale.
 */
using System.Numerics;
using Engine.Rendering;
using Talvio.RunUI.Windows;

namespace Game.Tests.RunUi;

public sealed class WindowsUpgradeTests : IDisposable
{
    private readonly WindowsRunFixture _run = new();

    public void Dispose() => _run.Dispose();

    private UpgradeWindow Window => _run.Windows.Upgrade;

    /// <summary>
    /// Settles after the choice so that closing has finished before the caller asserts or opens the
    /// window again. The opening must already have settled, because a choice made during it is
    /// dropped.
    /// </summary>
    private void Choose(int index)
    {
        Window.Choose(index);
        _run.Settle();
    }

    [Fact]
    public void Cards_read_the_builders_level_rules_and_an_exhausted_skill_gives_no_card()
    {
        // A new skill is level 1 and each add-on taken adds one. With 1 taken the skill is at
        // level 2, so its card offers Lv 3 with addOns[1]; with 2 taken the card offers the last
        // add-on and reads MAX.
        string[] addOns = ["+1 blade", "+2 blades", "faster"];
        var fresh = UpgradeInfo.ForNewSkill("skill_sword", "Sword", null, "Swings a sword.", null);
        var next = UpgradeInfo.ForOwnedSkill("skill_sword", "Sword", null, addOns, 1, null)!;
        var last = UpgradeInfo.ForOwnedSkill("skill_sword", "Sword", null, addOns, 2, null)!;
        var item = UpgradeInfo.ForItem("item_bread", "Bread", null, "Heals.", null);

        _run.OpenUpgrade([fresh, next, last]);

        Assert.Equal("Lv 1", Window.choices[0].levelTMP!.Text);
        Assert.Equal("Lv 3", Window.choices[1].levelTMP!.Text);
        Assert.Equal("+2 blades", Window.choices[1].skillDescriptionTMP!.Text);
        Assert.Equal("MAX", Window.choices[2].levelTMP!.Text);
        Assert.Equal("faster", Window.choices[2].skillDescriptionTMP!.Text);
        Assert.Equal("", UpgradeWindowChoice.LevelText(item));
        Assert.Equal("Sword", Window.choices[0].skillNameTMP!.Text);
        // With 3 of 3 add-ons taken nothing is left to offer, and a count past the end must give
        // null as well instead of an index error.
        Assert.Null(UpgradeInfo.ForOwnedSkill("skill_sword", "Sword", null, addOns, 3, null));
        Assert.Null(UpgradeInfo.ForOwnedSkill("skill_sword", "Sword", null, addOns, 4, null));
    }

    [Fact]
    public void Two_rerolls_per_run_may_both_go_on_one_level_up_and_then_none_is_offered()
    {
        var asked = new List<List<string>>();
        Window.OnRollAgain += asked.Add;
        _run.OpenUpgrade(WindowsRunFixture.Cards(3));
        _run.Settle();
        Assert.True(Window.IsRerollOffered);

        Window.OnButtonClicked("reroll");
        Assert.Equal(["skill_0", "skill_1", "skill_2"], asked[0]);
        Assert.False(Window.IsRerollOffered, "the button hides once pressed");
        // Plays the part of the OnRollAgain listener, which answers with new cards. The button
        // comes back here and not at the press, and only while a reroll is left.
        Window.ShowReroll(WindowsRunFixture.Cards(3));
        Assert.True(Window.IsRerollOffered, "one reroll is left");
        _run.Settle();
        Window.OnButtonClicked("reroll");
        Window.ShowReroll(WindowsRunFixture.Cards(3));
        Assert.False(Window.IsRerollOffered);
        // With both rerolls spent, a press that reaches the window anyway must raise no event, so
        // the count of requests stays at 2.
        Window.OnButtonClicked("reroll");
        Assert.Equal(2, asked.Count);
        _run.Settle();
        Choose(0);

        // Opens the same window a second time to show that opening does not refill the rerolls.
        _run.OpenUpgrade(WindowsRunFixture.Cards(3));
        Assert.False(Window.IsRerollOffered, "the two rerolls were the run's");
    }

    /// <summary>
    /// The first row meets every condition and the next two each break one. With 39 earlier
    /// openings this is the fortieth, which still gets the offer; with 40 it is the forty-first and
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(3, true, 0, true)]
    [InlineData(2, true, 0, false)]
    [InlineData(3, false, 0, false)]
    [InlineData(3, true, 39, true)]
    [InlineData(3, true, 40, false)]
    public void The_reroll_is_offered_only_with_more_than_two_cards_a_mode_built_list_and_at_most_forty_openings(
        int cards, bool allowed, int earlierOpenings, bool offered)
    {
        Window.upgradeTotal = earlierOpenings;
        _run.OpenUpgrade(WindowsRunFixture.Cards(cards), reroll: allowed);

        Assert.Equal(offered, Window.IsRerollOffered);
        Assert.Equal(offered ? 1f : 0f, Window.rollAgainButton!.Alpha);
    }

    [Fact]
    public void A_choice_is_taken_once_after_the_panel_has_scaled_in_and_a_card_that_is_not_there_is_ignored()
    {
        var chosen = new List<string>();
        Window.OnUpgradeChoose += info => chosen.Add(info.upgradeId);
        _run.OpenUpgrade(WindowsRunFixture.Cards(2));

        // Comes before Settle, while the panel is still scaling in, so it must be ignored.
        Window.Choose(0);
        Assert.Empty(chosen);
        _run.Settle();
        Assert.False(Window.choices[2].Owner.ActiveSelf, "a slot beyond the records is hidden");

        // Index 2 has a slot object but no record behind it, as only two cards were given; -1 is
        // outside the list altogether.
        Choose(2);
        Choose(-1);
        Assert.Empty(chosen);
        Assert.True(Window.IsActive, "a bad index leaves the window open");

        // The second call lands before the window has finished closing. Only the first may count,
        // or one level-up would grant two skills.
        Window.Choose(1);
        Window.Choose(0);
        _run.Settle();
        Assert.Equal(["skill_1"], chosen);
        Assert.False(Window.IsActive);
        Assert.Equal(1f, _run.TimeScale);
    }

    [Fact]
    public void With_no_records_at_all_the_window_stays_shut_and_the_run_keeps_its_time()
    {
        _run.OpenUpgrade([]);
        _run.Settle();

        Assert.False(Window.IsActive);
        Assert.False(GameSceneWindow.IsAnyWindowOpen);
        Assert.Equal(1f, _run.TimeScale);

        // A null list must behave like the empty one.
        _run.OpenUpgrade(null);
        Assert.False(Window.IsActive);
    }

    [Fact]
    public void Auto_pick_takes_one_of_the_records_by_itself()
    {
        var chosen = new List<string>();
        Window.OnUpgradeChoose += info => chosen.Add(info.upgradeId);
        Window.SetAutoPickSkill(true);
        // A single record makes the automatic pick predictable, and the seconds that follow cover
        // both the opening and the pick.
        _run.OpenUpgrade(WindowsRunFixture.Cards(1));
        _run.Seconds(3);

        Assert.Equal(["skill_0"], chosen);
        Assert.False(Window.IsActive);
    }

    [Fact]
    public void The_starting_choice_is_titled_as_such_and_held_skills_alternate_between_the_two_rows()
    {
        _run.OpenUpgrade(WindowsRunFixture.Cards(3), heldSkills: 0, reroll: false);
        Assert.Equal("STARTING SKILL", Window.upgradeWindowTitle!.Text);
        Assert.False(Window.currentSkillsContent!.ActiveSelf);
        Choose(0);

        _run.OpenUpgrade(WindowsRunFixture.Cards(3), heldSkills: 7);

        Assert.Equal("LEVEL UP", Window.upgradeWindowTitle.Text);
        // Turns a row into text: the sprite's name for a visible icon, "?" for a visible icon
        // without a sprite and "-" for a hidden one. Aggregate has no seed, so the row must hold
        // at least one slot.
        string Row(List<UpgradeWindowCurrentSkillItemUI> row) =>
            row.ConvertAll(slot => slot.currentSkillIcon!.Owner.ActiveSelf ? slot.currentSkillIcon.Sprite?.Name ?? "?" : "-").Aggregate((a, b) => a + " " + b);
        // Seven skills are dealt in turn: indexes 0, 2, 4 and 6 go to the first row, 1, 3 and 5 to
        // the second, which leaves its fourth slot empty.
        Assert.Equal("Skill 0 Skill 2 Skill 4 Skill 6", Row(Window.firstRowSkills));
        Assert.Equal("Skill 1 Skill 3 Skill 5 -", Row(Window.secondRowSkills));
        // The empty slot keeps a faded background, with an alpha of 100/255, about 0.392, compared
        // to three decimals.
        Assert.Equal(100f / 255f, Window.secondRowSkills[3].currentSkillItemBG!.Color.A, 3);
        Assert.Contains("level_up_ingame", _run.Sounds);
    }
}

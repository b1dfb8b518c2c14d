/*
 * Checks two menu pop-ups against prepared save files: one lists newly freed skills, the other
 * asks whether to resume a saved run. In both classes Start writes the save through PopUpsFixture
 * before the pop-up is asked anything, since its answers depend on that save. Tests then call
 * Show, fetch the window with TopWindow, press buttons by name and use Settle to let opening and
 * closing finish. A false IsShowing is the signal that the queue may go on to its next pop-up.
 */
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.PopUps;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Run.Chapters;
using Talvio.Shell;

namespace Game.Tests.MenuUi;

public sealed class PopUpsNewSkillsTests : IDisposable
{
    private PopUpsFixture? _fx;

    public void Dispose()
    {
        // The translation source and the core modules are static and would leak into later tests.
        // The fixture may still be null if Start was never reached.
        Translate.Source = null;
        GameCoreModules.ResetForTests();
        _fx?.Dispose();
    }

    /// <summary>
    /// The save refers to a chapter only by its id text, so "chapter_2" matches the second of these
    /// and "chapter_9" matches neither.
    /// </summary>
    private static readonly ChapterData Chapter1 = new() { chapterId = "chapter_1" };
    private static readonly ChapterData Chapter2 = new() { chapterId = "chapter_2" };

    private static SkillAttribute Skill(string id) => new() { skillId = id, skillName = id, skillDescription = "The " + id + " skill." };

    /// <summary>The class in use frees "arrow" and "nova" with chapter 2, "blade" with chapter 1 and "spark" always.</summary>
    private PopUpsFixture Start(bool hens, string pcc)
    {
        // With two dollar signs single braces are plain JSON and double braces insert values. The
        // bool is spelled out because C# would format it as "True", which is not valid JSON.
        _fx = new PopUpsFixture($$"""{"hens":{{(hens ? "true" : "false")}},"pcc":"{{pcc}}"}""");
        var upgrades = new PlayerUpgrades
        {
            availableSkills =
            [
                new UpgradeSkillData { attribute = Skill("arrow"), chapterDataRequired = Chapter2 },
                new UpgradeSkillData { attribute = Skill("spark") },
                new UpgradeSkillData { attribute = Skill("blade"), chapterDataRequired = Chapter1 },
                new UpgradeSkillData { attribute = Skill("nova"), chapterDataRequired = Chapter2 },
            ],
        };
        // This is the only class registered and it is unlocked from the start, so it serves as the
        // class in use although the save names none.
        var data = new PlayerClassData { classId = "knight", isUnlockedInitially = true, playerUpgrades = upgrades };
        _fx.World.Assets.Register(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH, new PlayablePlayerClass { playerDataList = [data] });
        GameCoreModules.PlayerClassManager.Instance = new PlayerClassManager();
        return _fx;
    }

    /// <summary>
    /// Reads the names in child order, so a comparison checks the order of the rows as well as
    /// their content.
    /// </summary>
    private static List<string> Rows(WGetNewSkills window)
    {
        var names = new List<string>();
        foreach (var row in window.skillItemParent!.Children) names.Add(row.Owner.GetComponent<WGetNewSkillsItem>()!.skillNameTMP!.Text);
        return names;
    }

    [Fact]
    public void Without_the_new_skills_flag_the_pop_up_is_not_due()
    {
        Start(hens: false, pcc: "chapter_2");
        Assert.False(new GetNewSkillsPopUp().IsAvailable());
    }

    /// <summary>
    /// For chapter_2 the table arrow, spark, blade, nova shrinks to arrow and nova, because spark
    /// has no chapter and blade belongs to chapter_1. With chapter_9 the list is empty, yet the
    /// pop-up still opens.
    /// </summary>
    [Theory]
    [InlineData("chapter_2", new[] { "arrow", "nova" })]
    [InlineData("chapter_9", new string[0])]
    public void The_window_lists_the_class_skills_tied_to_the_chapter_won_in_table_order_and_clears_the_flag(string pcc, string[] expected)
    {
        var fx = Start(hens: true, pcc: pcc);
        var popUp = new GetNewSkillsPopUp();
        Assert.True(popUp.IsAvailable(), "due even when the class gained nothing from that chapter");

        popUp.Show();
        var window = Assert.IsType<WGetNewSkills>(PopUpsFixture.TopWindow());
        Assert.Equal("WGetNewSkills", window.windowName);
        Assert.Same(popUp, window.popUp);
        Assert.Equal(expected, Rows(window));
        // The flag is already cleared by Show, before any button is pressed, so the same skills
        // are not announced again.
        Assert.False(PopUpsFixture.HasEarnedNewSkills(), "opening the window clears the flag");
        Assert.True(popUp.IsShowing);

        // The first Settle finishes the opening before the click, and the second finishes the
        // closing before IsShowing and TopWindow are read.
        fx.Settle();
        window.OnButtonClicked("ok");
        fx.Settle();
        Assert.Equal(["button_click_sfx"], fx.Sounds);
        Assert.False(popUp.IsShowing, "the closed window lets the queue move on");
        Assert.Null(PopUpsFixture.TopWindow());
    }

    [Fact]
    public void A_row_falls_back_to_the_skill_name_and_description_without_translations()
    {
        Start(hens: true, pcc: "chapter_2");
        // Only nova has a translation. The lookup for arrow returns null, so its row must fall
        // back to the texts in the skill data.
        Translate.Source = new Texts(new() { ["nova"] = "Star Nova" });
        var popUp = new GetNewSkillsPopUp();
        // The result is not needed here; the call keeps the order IsAvailable, then Show.
        popUp.IsAvailable();
        popUp.Show();
        var window = (WGetNewSkills)PopUpsFixture.TopWindow()!;
        var rows = window.skillItemParent!;
        var arrow = rows.GetChild(0).Owner.GetComponent<WGetNewSkillsItem>()!;
        var nova = rows.GetChild(1).Owner.GetComponent<WGetNewSkillsItem>()!;
        Assert.Equal("arrow", arrow.skillNameTMP!.Text);
        Assert.Equal("The arrow skill.", arrow.skillDescription!.Text);
        Assert.Equal("Star Nova", nova.skillNameTMP!.Text);
    }

    private sealed class Texts(Dictionary<string, string> texts) : ILocalizationSource
    {
        public string? GetText(string key) => texts.GetValueOrDefault(key);
    }
}

public sealed class PopUpsPreviousGameTests : IDisposable
{
    private PopUpsFixture? _fx;
    private readonly List<string> _responses = [];

    public void Dispose() => _fx?.Dispose();

    /// <summary>
    /// Each handler records its answer as a word, so a test can see which response was raised and
    /// that it was raised only once.
    /// </summary>
    private (PopUpsFixture, HavePreviousGamePopUp) Start(bool saved)
    {
        _fx = new PopUpsFixture(playerState: "{\"gsd\":{\"z\":" + (saved ? "true" : "false") + "}}");
        var popUp = new HavePreviousGamePopUp();
        popUp.OnPositiveResponse += () => _responses.Add("resume");
        popUp.OnNegativeResponse += () => _responses.Add("discard");
        return (_fx, popUp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_resume_pop_up_is_due_exactly_while_a_run_is_saved(bool saved)
    {
        var (_, popUp) = Start(saved);
        Assert.Equal(saved, popUp.IsAvailable());
    }

    [Theory]
    [InlineData("positive", "resume")]
    [InlineData("negative", "discard")]
    public void Each_answer_raises_its_response_clears_the_pop_up_and_closes_the_window(string button, string response)
    {
        var (fx, popUp) = Start(saved: true);
        popUp.Show();
        var window = Assert.IsType<WHavePreviousGame>(PopUpsFixture.TopWindow());
        Assert.Same(popUp, window.popUp);
        fx.Settle();

        window.OnButtonClicked(button);
        Assert.Equal([response], _responses);
        // The pop-up is released as soon as the button is clicked, while the window itself is only
        // checked as gone after Settle.
        Assert.False(popUp.IsShowing);
        fx.Settle();
        Assert.Null(PopUpsFixture.TopWindow());
        Assert.Equal(["button_click_sfx"], fx.Sounds);
    }

    [Fact]
    public void Other_buttons_do_nothing_and_the_back_key_answers_neither()
    {
        var (fx, popUp) = Start(saved: true);
        popUp.Show();
        var window = (WHavePreviousGame)PopUpsFixture.TopWindow()!;
        fx.Settle();
        // This window has no answer named "close", so it must stay on top.
        window.OnButtonClicked("close");
        fx.Settle();
        Assert.Same(window, PopUpsFixture.TopWindow());

        // Back closes the window without raising either response. The saved run is left untouched,
        // which is why IsAvailable stays true.
        fx.Windows.PressBack();
        fx.Settle();
        Assert.Null(PopUpsFixture.TopWindow());
        Assert.Empty(_responses);
        Assert.False(popUp.IsShowing, "the closed window still lets the queue move on");
        Assert.True(popUp.IsAvailable(), "the saved run stays, so it asks again next time");
    }
}

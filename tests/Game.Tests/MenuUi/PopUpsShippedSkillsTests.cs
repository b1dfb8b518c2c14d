/*
 * Loads the shipped content into a fresh world and checks, class by class, which skills depend on
 * a chapter and how the new-skills row displays them. Assets are registered first, then the class
 * list is read, and a row is instantiated and initialised for each such skill.
 */
using Engine.Core;
using Talvio;
using Talvio.MenuUI.PopUps;
using Talvio.Progression.Classes;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

/// <summary>The new-skills pop-up over the shipped content: which skills a first clear frees, and how their rows read.</summary>
public sealed class PopUpsShippedSkillsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Every_class_frees_skills_by_clearing_the_first_chapters_and_their_rows_show_icon_name_and_english_description()
    {
        var world = new World(3);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, Folder);
        var classes = world.Assets.Load<PlayablePlayerClass>(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH)!.playerDataList;

        foreach (var data in classes)
        {
            var tied = data.playerUpgrades!.availableSkills.FindAll(s => s.chapterDataRequired != null);
            // Every class needs at least one skill freed by this chapter, or clearing it would
            // bring that class nothing new.
            Assert.Contains(tied, s => s.chapterDataRequired!.chapterId == "area_rockyland_0");
            // The main skill must not wait for a chapter.
            Assert.DoesNotContain(tied, s => s.skill == data.mainSkill);
            foreach (var entry in tied)
            {
                var row = world.Ui.Instantiate(MenuPopUpTemplates.GetNewSkillsItem).GetComponent<WGetNewSkillsItem>()!;
                row.Init(entry.attribute!);
                Assert.NotNull(row.skillIcon!.Sprite);
                Assert.Same(entry.attribute!.skillIconSprite, row.skillIcon.Sprite);
                Assert.Equal(entry.attribute.skillName, row.skillNameTMP!.Text);
                // Checked separately because the comparison below would also pass if both texts
                // were empty.
                Assert.False(string.IsNullOrEmpty(entry.attribute.skillDescription), entry.attribute.skillId + " has no description");
                Assert.Equal(entry.attribute.skillDescription, row.skillDescription!.Text);
            }
        }
    }
}

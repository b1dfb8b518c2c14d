/*
 * Checks the run's announcement banners by running a headless world for set lengths of time and
 * reading the banner's text, alpha and active state. Show builds the area under the fixture's root
 * and hands back the banner that became its first child. The timing tests then advance the clock
 * in slices that add up, so an assertion holds at the sum of the slices before it. The picture
 * test also writes the static GameSceneData.playData, which outlives the fixture and has to be
 * cleared again.
 */
using Engine.Assets;
using Engine.UI;
using Talvio.RunUI.Hud;
using Talvio.Templates.RunUI;
using Xunit;

namespace Game.Tests.RunUi;

public class HudAnnouncementTests
{
    /// <summary>
    /// The 60 in timeShown is far beyond the 9.7 s and 8.5 s by which the tests find a banner
    /// finished, so for these styles the length does not come from it. Child 0 is the new banner
    /// because the area was only just built.
    /// </summary>
    private static IncomingAnnouncement Show(HudFixture hud, Template style, string text)
    {
        var area = RunHudParts.BuildAnnouncementArea(hud.Root);
        area.ShowAnnouncement(new AnnouncementData { timeShown = 60, announcementText = text, announcementStyle = style });
        return area.Transform.GetChild(0).Owner.GetComponent<IncomingAnnouncement>()!;
    }

    [Fact]
    public void A_boss_banner_warns_then_shows_its_text_and_ends_after_about_nine_and_a_half_seconds()
    {
        var hud = new HudFixture();
        var banner = Show(hud, AnnouncementStyles.BossFinal, "The golem wakes");
        var border = ((BossFinalAnnouncement)banner).bossIncomingBorder!;
        Assert.True(banner.IsShowingAnnouncement);
        Assert.Equal("Incoming Threat!", banner.messageTMP!.Text);
        Assert.Equal(0f, banner.messageTMP.Alpha);

        hud.Seconds(0.25);
        Assert.InRange(border.Alpha, 0.3f, 0.7f);
        hud.Seconds(4.25);
        Assert.Equal("Incoming Threat!", banner.messageTMP.Text);
        hud.Seconds(0.4);
        Assert.Equal("The golem wakes", banner.messageTMP.Text);

        // The slices so far make 0.25 + 4.25 + 0.4 = 4.9 s, so this one reaches 9.2 s and the next
        // 9.7 s, which brackets the end within half a second.
        hud.Seconds(4.3);
        Assert.True(banner.IsShowingAnnouncement, "still shown at 9.2 s");
        hud.Seconds(0.5);
        Assert.False(banner.IsShowingAnnouncement);
        Assert.False(banner.Owner.ActiveSelf, "a finished banner is hidden, not destroyed");
        Assert.False(banner.Owner.IsDestroyed);
        hud.Seconds(0.6);
        Assert.Equal(0f, border.Alpha, 3);
    }

    [Fact]
    public void A_threat_banner_keeps_the_warning_and_holds_while_game_time_is_stopped()
    {
        var hud = new HudFixture();
        var banner = Show(hud, AnnouncementStyles.IncomingThreat, "never shown");
        hud.Seconds(2.0);
        hud.StoppedSeconds(5.0);
        // 2 s before the stop and 6 s after it give 8 s of game time; the next half second must
        // end the banner.
        hud.Seconds(6.0);
        Assert.True(banner.IsShowingAnnouncement, "5 s of stopped time do not count");
        hud.Seconds(0.5);
        Assert.False(banner.IsShowingAnnouncement);
        Assert.Equal("Incoming Threat!", banner.messageTMP!.Text);
    }

    [Theory]
    [InlineData("area_rockyland_10", "boss_necromancer_walk_0")]
    [InlineData(null, "boss_golem_walk_0")]
    public void A_boss_banner_shows_the_chapters_own_boss_or_its_styles_picture_outside_a_chapter(string? chapterId, string picture)
    {
        var hud = new HudFixture();
        hud.World.MakeCurrent();
        Talvio.GameBoot.RegisterAssets(hud.World, Talvio.GameBoot.ContentFolder);
        try
        {
            Talvio.Shell.GameSceneData.playData = chapterId == null ? null
                : hud.World.Assets.LoadAll<Talvio.Run.Chapters.ChapterData>("Talvio/Area").Single(c => c.chapterId == chapterId);
            var banner = Show(hud, AnnouncementStyles.BossFinal, "It comes");
            Assert.Equal(hud.World.Assets.Load<Engine.Rendering.Sprite>("Sprites/" + picture), banner.announcementIcon!.Sprite);
        }
        finally
        {
            // Static state stays behind when this test's world is gone, so a chapter left here
            // would choose the picture in later tests.
            Talvio.Shell.GameSceneData.playData = null;
        }
    }

    [Fact]
    public void An_announcement_without_a_style_shows_nothing()
    {
        var hud = new HudFixture();
        var area = RunHudParts.BuildAnnouncementArea(hud.Root);
        area.ShowAnnouncement(new AnnouncementData { timeShown = 1 });
        Assert.Equal(0, area.Transform.ChildCount);
    }
}

/*
 * Checks three HUD gauges: the experience bar, the dungeon bar's pulse and the total damage
 * counter. The experience bar and the counter are built on a HudFixture and read after frames have
 * run, because their colour or figure changes over time. The dungeon bar's pulse is tested through
 * static functions of slider and elapsed milliseconds, so it needs no world.
 */
using Engine.Rendering;
using Talvio.RunUI.Hud;
using Talvio.Templates.RunUI;
using Xunit;

namespace Game.Tests.RunUi;

public class HudBarTests
{
    [Fact]
    public void The_experience_bar_shows_the_level_and_fill_and_flickers_only_while_full()
    {
        var hud = new HudFixture();
        var bar = RunHudParts.BuildExperienceBar(hud.Root);
        bar.UpdateLevel(12);
        bar.UpdateExperience(0.4f);
        Assert.Equal("Level 12", bar.levelText!.Text);
        Assert.Equal(0.4f, bar.barImageMask!.FillAmount, 4);
        Assert.Equal(bar.baseColor, bar.barImage!.Color);

        bar.UpdateExperience(1f);
        Assert.NotNull(bar.colorAnim);
        // The set keeps distinct colours, so more than ten entries in 60 frames means a running
        // animation, where a single switch of colour would leave only two.
        var seen = new HashSet<Color>();
        for (var i = 0; i < 60; i++)
        {
            hud.Host.Step();
            seen.Add(bar.barImage.Color);
        }
        Assert.True(seen.Count > 10, "a full bar keeps changing colour");

        bar.UpdateExperience(0.99f);
        Assert.Null(bar.colorAnim);
        Assert.Equal(bar.baseColor, bar.barImage.Color);
        // Running on for half a second shows that no leftover animation step repaints the bar
        // after the cancel.
        hud.Seconds(0.5);
        Assert.Equal(bar.baseColor, bar.barImage.Color);
    }

    [Theory]
    [InlineData(0f, 1000L)]
    [InlineData(0.5f, 550L)]
    [InlineData(1f, 100L)]
    [InlineData(1.2f, 100L)]
    public void The_dungeon_bar_pulses_faster_as_the_fight_nears_its_end(float slider, long half)
    {
        // The table fits 1000 - 900 * slider with the slider capped at 1: 0.5 gives 550, and 1.2
        // gives the same 100 as 1.
        Assert.Equal(half, DungeonBarUI.HalfPeriodMilliseconds(slider));
        var start = DungeonBarUI.FillColor(Color.Black, Color.White, slider, 0);
        var middle = DungeonBarUI.FillColor(Color.Black, Color.White, slider, half);
        Assert.Equal(Color.White, start);
        Assert.Equal(Color.Black, middle);
        Assert.Equal(Color.White, DungeonBarUI.FillColor(Color.Black, Color.White, slider, 2 * half));
    }

    [Fact]
    public void A_second_hit_cuts_the_count_up_and_counts_on_to_the_new_total()
    {
        var hud = new HudFixture();
        var counter = DungeonTotalDamageUI.Create(hud.Root);
        counter.AddValue(1000.5);
        hud.Seconds(0.05);
        var shown = counter.currentAmount;
        Assert.InRange(shown, 1, 999);
        // Lands 0.05 s into the first count. 1000.5 + 500 gives a target of 1500, so the half is
        // not carried into the whole-number total.
        counter.AddValue(500);
        Assert.Equal(1500, counter.targetAmount);
        hud.Seconds(1.2);
        Assert.Equal(1500, counter.currentAmount);
        Assert.Equal("1,500", counter.amountText!.Text);
    }
}

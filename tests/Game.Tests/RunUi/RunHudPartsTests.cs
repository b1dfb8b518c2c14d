/*
 * Plays a short run in the full game scene and reads two HUD parts from the live objects: the kill
 * counter and the icon that replaces the clock. Each test case gets its own scene, because xUnit
 * makes a new instance of the class for it and Dispose ends the run afterwards. A test calls Start
 * first and only then reads the counter, clock or icon, and it moves time on only by stepping the
 * fixture.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Run;
using Talvio.Templates.RunUI;

namespace Game.Tests.RunUi;

/// <summary>The run HUD's kill counter and end-of-run chapter icon in the game scene as its builder makes it.</summary>
public sealed class RunHudPartsTests : IDisposable
{
    private readonly RunSceneFixture _run = new(surviveSeconds: 4);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_kill_counter_on_the_screen_counts_the_enemies_killed()
    {
        _run.Start();
        var counter = _run.Enemies.totalKilledTMP;
        Assert.NotNull(counter);
        Assert.Equal(CanvasRenderMode.Screen, counter.Transform.Parent!.Parent!.Owner.GetComponent<Canvas>()?.RenderMode);
        Assert.Equal("0", counter.Text);

        // Mobs arrive over time, so this steps until two are listed. The limit of 300 steps turns
        // a run without mobs into a failed assertion instead of an endless loop.
        for (var i = 0; i < 300 && _run.Enemies.mobList.Count < 2; i++) _run.Host.Step();
        Assert.True(_run.Enemies.mobList.Count >= 2, "no mobs came");
        // Struck down by the hero, as a skill strikes.
        _run.Enemies.mobList[0].TakeDamage("skill", 1e6f, Talvio.Players.Effects.DamageType.Physical, false, default);
        // Counting from the end keeps the index valid whether or not the first kill has already
        // left the list: if two mobs have become one, ^1 is index 0, where [1] would throw.
        _run.Enemies.mobList[^1].TakeDamage("skill", 1e6f, Talvio.Players.Effects.DamageType.Physical, false, default);
        _run.Host.Step();

        Assert.Equal(2, _run.Enemies.TotalEnemiesKilled);
        Assert.Equal("2", counter.Text);
    }

    [Fact]
    public void When_a_timed_run_runs_out_the_clock_slides_away_and_the_chapter_icon_takes_its_place()
    {
        var sprite = new Sprite("chapter_test", Texture.Solid("t", 2, 2, Color.White), new RectF(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f));
        _run.Chapter.chapterSprite = sprite;
        _run.Start();
        var icon = _run.Mode.missionIcon;
        var clock = _run.Mode.timeTrackerTMP!;
        Assert.NotNull(icon);
        Assert.False(icon.Owner.ActiveSelf, "the chapter icon shows during the run");
        Assert.Same(clock.Transform.Parent, icon.Transform.Parent);

        // The fixture's run lasts 4 seconds, so 4.5 passes its end, and the extra 1.5 seconds let
        // the slide finish before places are compared.
        _run.RunUntilClock(4.5f);
        _run.RunSeconds(1.5);

        Assert.False(clock.Owner.ActiveSelf, "the clock is still shown");
        Assert.True(icon.Owner.ActiveSelf, "the chapter icon did not come");
        Assert.Same(sprite, icon.Sprite);
        Assert.Equal(-20f, icon.Transform.LocalPosition.Y, 1);
        var box = UiSpace.ScreenRect((RectTransform)icon.Transform.Parent!);
        var at = UiSpace.ScreenRect((RectTransform)icon.Transform);
        Assert.True(MathF.Abs(at.X + at.Width / 2f - (box.X + box.Width / 2f)) < 1f && MathF.Abs(at.Y - box.Y) < RunHudParts.MissionIconSize,
            $"the icon at {at} is not where the clock was ({box})");
    }
}

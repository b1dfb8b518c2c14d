/*
 * Checks the timing of the full-screen overlay sequences and how the ARMAGEDDON one shares game
 * time with a window. StartOverlay takes a callback for the moment a sequence hands over and, for
 * ARMAGEDDON, a second for when time is back to normal. That sequence stops time and ramps it up
 * again, while an open window holds its own stop, so the tests watch both the time scale and the
 * list of subjects holding time.
 */
using Talvio.RunUI.Windows;

namespace Game.Tests.RunUi;

public sealed class WindowsOverlayTests : IDisposable
{
    private readonly WindowsRunFixture _run = new();

    public void Dispose() => _run.Dispose();

    private EffectOverlay Overlay => _run.Windows.Overlay;

    [Theory]
    [InlineData(EffectOverlayType.LOSE_CAN_REVIVE, 3.0)]
    [InlineData(EffectOverlayType.LOSE_CANNOT_REVIVE, 4.35)]
    [InlineData(EffectOverlayType.REVIVE, 1.25)]
    [InlineData(EffectOverlayType.LOSE_NO_REVIVE, 2.85)]
    public void Each_sequence_hands_over_when_its_steps_have_played(EffectOverlayType type, double seconds)
    {
        // With game time stopped first, the sequence can only finish if it runs on real time.
        _run.Time.StopTime(Overlay);
        var done = 0;
        Overlay.StartOverlay(type, () => done++);
        // Checks 0.1 seconds before and after the stated length, so a step that is too long or too
        // short fails.
        _run.Seconds(seconds - 0.1);
        Assert.Equal(0, done);
        _run.Seconds(0.2);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_revive_leaves_no_overlay_image_shown()
    {
        Overlay.StartOverlay(EffectOverlayType.LOSE_CAN_REVIVE, null);
        _run.Seconds(3.5);
        Assert.True(Overlay.transitionBG!.Owner.ActiveSelf, "the lose leaves the screen dark for the revive face");

        Overlay.StartOverlay(EffectOverlayType.REVIVE, null);
        _run.Seconds(1.5);
        Assert.False(Overlay.transitionBG.Owner.ActiveSelf);
        Assert.False(Overlay.maskedBG!.Owner.ActiveSelf);
        Assert.False(Overlay.circleImage!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_clearing_flash_ramps_time_back_to_exactly_one_and_says_so_once()
    {
        var cleared = 0;
        var normal = 0;
        Overlay.StartOverlay(EffectOverlayType.ARMAGEDDON, () => cleared++, () => normal++);
        _run.Seconds(0.35);
        // Counted from the start, time is near 0 at 0.35 seconds, about half at 1.35 and exactly 1
        // at 2.55. The normal callback waits for that last point.
        Assert.Equal(1, cleared);
        Assert.InRange(_run.TimeScale, 0f, 0.05f);

        _run.Seconds(1.0);
        Assert.InRange(_run.TimeScale, 0.4f, 0.6f);
        Assert.Equal(0, normal);

        _run.Seconds(1.2);
        Assert.Equal(1f, _run.TimeScale);
        Assert.Empty(_run.Time.UpdateTimeSubjects);
        Assert.Equal(1, normal);
    }

    [Fact]
    public void A_level_up_opened_during_the_ramp_keeps_the_run_stopped_until_the_player_has_chosen()
    {
        var normal = 0;
        Overlay.StartOverlay(EffectOverlayType.ARMAGEDDON, null, () => normal++);
        // One second in, the ramp is under way, so the window opens while time is partly restored.
        _run.Seconds(1.0);
        var upgrade = _run.OpenUpgrade(WindowsRunFixture.Cards(3));

        _run.Seconds(0.5);
        Assert.Equal(0f, _run.TimeScale);
        _run.Seconds(1.5);
        Assert.Equal(0f, _run.TimeScale);
        // The ramp has ended and said so, yet the scale stays 0 because the level-up still holds
        // its stop. Only the choice releases it.
        Assert.Equal(1, normal);

        upgrade.Choose(0);
        _run.Settle();
        Assert.Equal(1f, _run.TimeScale);
        Assert.Empty(_run.Time.UpdateTimeSubjects);
    }
    [Fact]
    public void A_level_up_opened_under_the_white_flash_is_not_left_behind_it()
    {
        Overlay.StartOverlay(EffectOverlayType.ARMAGEDDON, null, null);
        _run.Seconds(0.35);
        _run.OpenUpgrade(WindowsRunFixture.Cards(3));

        // Half a second is enough for the flash to become transparent although the window keeps
        // game time at 0. A fade that waited for game time would cover the cards for good.
        _run.Seconds(0.5);

        Assert.Equal(0f, _run.TimeScale);
        Assert.Equal(0f, Overlay.bg!.Color.A);
    }
}

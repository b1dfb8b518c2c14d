/*
 * Checks that fade, fill and move tweens marked as unscaled still run while game time stands
 * still. All three start together on one panel, and a single batch of frames carries them to their
 * end values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void Interface_pieces_fade_fill_and_move_on_unscaled_time_while_the_game_is_stopped()
    {
        var world = new World(1) { BuildsRenderList = false };
        var host = new HeadlessHost(world, 0.02f);
        var canvas = RectTransform.NewObject("Canvas");
        canvas.Owner.AddComponent<Canvas>();
        var panel = RectTransform.NewObject("Panel", canvas);
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var bar = panel.Owner.AddComponent<Image>();
        // Stops scaled time before the tweens start, so only unscaled time can move them.
        world.Time.TimeScale = 0f;

        group.FadeTo(0f, 0.2f).SetEase(Ease.Linear).SetUnscaled();
        bar.FillTo(0.25f, 0.2f).SetEase(Ease.Linear).SetUnscaled();
        panel.AnchoredMoveTo(new Vector2(100f, 0f), 0.2f).SetEase(Ease.Linear).SetUnscaled();
        // Twenty frames of 0.02 seconds make 0.4 seconds, twice the length of each tween.
        host.RunFrames(20);

        Assert.Equal(0f, group.Alpha, 3);
        Assert.Equal(0.25f, bar.FillAmount, 3);
        Assert.Equal(100f, panel.AnchoredPosition.X, 3);
    }
}

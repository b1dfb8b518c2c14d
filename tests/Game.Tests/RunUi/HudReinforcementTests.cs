/*
 * Checks the badge that offers timed reinforcements: which events it keeps, when it shows one, how
 * the countdown runs and what a tap does. Init fills the list of waiting events, and
 * CheckReinforcement must then be polled with the run time, since that call brings up a due offer.
 * The nested Offer helper does this polling frame by frame and records what OnClick hands out. An
 * offer slides in, waits for a tap or its limit, and slides out, and both slides block the next
 * step.
 */
using Talvio.Run.Chapters;
using Talvio.RunUI.Hud;
using Talvio.Templates.RunUI;
using Xunit;

namespace Game.Tests.RunUi;

public class HudReinforcementTests
{
    /// <summary>The badge polled every frame with the run time, as the chapter mode does.</summary>
    private sealed class Offer
    {
        public Offer(params (int Second, int Limit)[] events)
        {
            Hud = new HudFixture();
            Ui = RunHudParts.BuildReinforcementBadge(Hud.Root, null);
            var list = new List<ReinforcementEvent>();
            foreach (var (second, limit) in events)
                list.Add(new ReinforcementEvent { reinforcementSeconds = second, reinforcementTimeLimit = limit, rewards = [$"{second} coin"] });
            // A start time of 0 keeps events from second 1 on. Setting RunTime later to 2 makes
            // them due at the first poll without playing through the wait.
            Ui.Init(list, 0f);
            Ui.OnClick += r => Taken.Add(r[0]);
        }

        public HudFixture Hud { get; }
        public ReinforcementInfoUI Ui { get; }
        public float RunTime { get; set; }
        public List<string> Taken { get; } = [];

        /// <summary>
        /// Steps first, then adds that frame's DeltaTime and polls, so the badge sees the run time
        /// at the end of the frame. Hud.StoppedSeconds goes round this loop: it neither moves
        /// RunTime nor polls.
        /// </summary>
        public void Seconds(double seconds)
        {
            // Rounds up to whole frames; the tiny subtraction keeps division noise below a
            // billionth from adding one more.
            var frames = (int)Math.Ceiling(seconds / Hud.Host.FrameTime - 1e-9);
            for (var i = 0; i < frames; i++)
            {
                Hud.Host.Step();
                RunTime += Hud.World.Time.DeltaTime;
                Ui.CheckReinforcement(RunTime);
            }
        }

        /// <summary>
        /// Waits for the slide-in to end instead of assuming its length; the cap of 500 rounds
        /// turns an offer that never comes into a failed assertion and not an endless loop.
        /// </summary>
        public void UntilOffered()
        {
            for (var i = 0; i < 500 && (!Ui.IsShowing || Ui.IsPlayingAnimation); i++) Seconds(0.01);
            Assert.True(Ui.IsShowing && !Ui.IsPlayingAnimation, "the offer finished sliding in");
        }
    }

    [Fact]
    public void Init_keeps_only_the_events_after_the_run_time_in_time_order()
    {
        var hud = new HudFixture();
        var ui = RunHudParts.BuildReinforcementBadge(hud.Root, null);
        ui.Init(
        [
            new ReinforcementEvent { name = "late", reinforcementSeconds = 120 },
            new ReinforcementEvent { name = "at", reinforcementSeconds = 90 },
            new ReinforcementEvent { name = "early", reinforcementSeconds = 60 },
            new ReinforcementEvent { name = "soon", reinforcementSeconds = 100 },
        ], 90f);
        // With a run time of 90 the event at exactly 90 is dropped along with the one at 60, and
        // the other two come out sorted although 120 was given first.
        Assert.Equal(["soon", "late"], ui.reinforcementEvents.ConvertAll(e => e.name));
    }

    [Fact]
    public void An_event_shows_only_once_the_run_time_is_past_its_second()
    {
        var offer = new Offer((60, 10));
        offer.Ui.CheckReinforcement(60f);
        Assert.False(offer.Ui.IsShowing);
        offer.Ui.CheckReinforcement(60.01f);
        Assert.True(offer.Ui.IsShowing);
        // Showing an event takes it off the list, so later polls cannot offer it twice.
        Assert.Empty(offer.Ui.reinforcementEvents);
    }

    [Fact]
    public void The_countdown_runs_on_game_time_and_the_offer_goes_at_its_limit()
    {
        var offer = new Offer((1, 10));
        offer.RunTime = 2f;
        offer.UntilOffered();
        Assert.Equal("10", offer.Ui.remainingTimeTMP!.Text);
        // The figures fit the time left rounded up, counted from the end of the slide-in: after
        // 1.02 s, 8.98 is shown as 9, and after 9.02 s, 0.98 is shown as 1. The extra 0.02 s keeps
        // the checks off the exact change of second.
        offer.Seconds(1.02);
        Assert.Equal("9", offer.Ui.remainingTimeTMP.Text);

        offer.Hud.StoppedSeconds(4.0);
        Assert.Equal("9", offer.Ui.remainingTimeTMP.Text);
        Assert.True(offer.Ui.IsShowing, "stopped game time holds the countdown");

        offer.Seconds(8.0);
        Assert.Equal("1", offer.Ui.remainingTimeTMP.Text);
        Assert.True(offer.Ui.IsShowing);
        offer.Seconds(1.0);
        Assert.False(offer.Ui.IsShowing, "the offer expires at its limit");
        Assert.Empty(offer.Taken);
    }

    [Fact]
    public void A_tap_during_the_slide_in_does_nothing_and_a_tap_on_the_offer_takes_it()
    {
        var offer = new Offer((1, 10));
        offer.RunTime = 2f;
        offer.Seconds(0.3);
        Assert.True(offer.Ui.IsPlayingAnimation);
        offer.Ui.Click();
        Assert.Empty(offer.Taken);

        offer.UntilOffered();
        offer.Ui.Click();
        Assert.Equal(["1 coin"], offer.Taken);
        Assert.False(offer.Ui.IsShowing);
        // The offer is already taken and sliding out, so this tap must not hand out the reward
        // again.
        offer.Ui.Click();
        Assert.Single(offer.Taken);
    }

    [Fact]
    public void The_next_offer_waits_until_the_previous_one_has_finished_hiding()
    {
        var offer = new Offer((1, 10), (2, 10));
        offer.RunTime = 2f;
        offer.UntilOffered();
        offer.Ui.Click();

        // Both hide steps together take 0.55 s of real time.
        offer.Seconds(0.3);
        Assert.False(offer.Ui.IsShowing, "no new offer while the last one is still hiding");
        Assert.True(offer.Ui.IsPlayingAnimation);
        offer.Seconds(0.4);
        Assert.True(offer.Ui.IsShowing, "the waiting offer shows once the badge is idle");
        Assert.Equal(-600f, offer.Ui.reinforcementRT!.AnchoredPosition.Y, 0);
    }
}

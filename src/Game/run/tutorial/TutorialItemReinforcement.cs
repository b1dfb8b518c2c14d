/*
 * Plays out inside stopped game time. Show stops the clock and opens the first line; each
 * NextDialogue call moves one line on and, after the last, hands over to the Script routine.
 * Script looks up the offer in the HUD, frames it, clicks it without a price and finishes the
 * step. Hide asks for game time to start again, which is refused while one of the other holders
 * still has it stopped.
 */
using System.Collections;
using Engine.Routines;
using Engine.UI;
using Talvio.MenuUI.Tutorial;
using Talvio.RunUI.Hud;

namespace Talvio.Run.Tutorial;

/// <summary>The first reinforcement offer after the menu lessons: two lines, then the offer is taken, free.</summary>
public sealed class TutorialItemReinforcement : RunTutorialItem
{
    public const string Id = "first_reinforcement";
    public const string OfferPath = "Game Canvas/ReinforcementDock/Reinforcement";
    private static readonly string[] Requires = ["menu_002"];

    public static readonly TutorialLine[] Lines =
    [
        new(TutorialLine.Duvodav, "tutorial_9", "A reinforcement!", 3),
        new(TutorialLine.Duvodav, "tutorial_10", "From time to time, our mercenary group sends us reinforcement. Feel free picking them up.", 2),
    ];

    private bool guiding;

    public override string GetTutorialId() => Id;

    public override IReadOnlyList<string> GetRequirementTutorialIdList() => Requires;

    public override string GetCanStopTimeId() => nameof(TutorialItemReinforcement);

    public override bool IsAvailable() => base.IsAvailable() && ReinforcementInfoUI.NeedToShowTutorial;

    public override void Show()
    {
        base.Show();
        StopGameTime();
        guiding = false;
        SetBlock(false);
        SetGuided(false);
        SetDialogue(true);
        ShowLine(0);
    }

    public override void NextDialogue()
    {
        // Once Script is running, another tap must not start it a second time.
        if (guiding) return;
        if (!IsLastLine)
        {
            ShowLine(tutorialIndex + 1);
            return;
        }
        guiding = true;
        SetDialogue(false);
        StartRoutine(Script());
    }

    private IEnumerator Script()
    {
        // Game time is stopped: every wait and the frame run on real time.
        yield return BeginGuided(unscaled: true);
        yield return Await(() => FindControl(OfferPath));
        var offer = found;
        var badge = offer?.Owner.GetComponent<ReinforcementInfoUI>();
        // The control and its badge component are both needed for the click, so if either is
        // missing the step ends through GiveUp.
        if (offer == null || badge == null)
        {
            GiveUp(OfferPath);
            yield break;
        }
        yield return FrameControl(offer, 230f, 120f, unscaled: true);
        badge.Click(noPrice: true);
        SetGuided(false);
        SetBlock(false);
        FinishTutorial();
    }

    public override void Hide()
    {
        // Read before base.Hide, which may clear it: a hide with no showing before it must not
        // restart time this step never stopped.
        var shown = isShowed;
        base.Hide();
        if (shown) StartGameTime();
    }
}

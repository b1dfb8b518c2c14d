/*
 * Waits out a delay with the dialogue hidden, then stops game time and speaks. Show starts the
 * Appear routine, which opens the first line and sets talking; from then on NextDialogue steps
 * through the lines. After the last one it plays the laugh, finishes the step and asks for time to
 * start again.
 */
using System.Collections;
using Engine.Routines;
using Talvio.MenuUI.Tutorial;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Run.Tutorial;

/// <summary>Half a minute into the first run the castle's master shows himself and laughs.</summary>
public sealed class TutorialItemShowVillain : RunTutorialItem
{
    public const string Id = "show_villain";
    public const string Villain = "???";
    public const float SecondsBeforeShowing = 35f;
    private static readonly string[] Requires = [TutorialPlayer.FirstTimePlayedId];

    public static readonly TutorialLine[] Lines =
    [
        new(Villain, "tutorial_19", "How dare you trespassed my area, you filthy mortal human!"),
        new(Villain, "tutorial_20", "Maybe it's time for you to taste death! Ho-ho-ho!"),
    ];

    /// <summary>
    /// True only while a line is up for tapping; taps during the delay are ignored.
    /// </summary>
    private bool talking;

    public override string GetTutorialId() => Id;

    public override IReadOnlyList<string> GetRequirementTutorialIdList() => Requires;

    public override string GetCanStopTimeId() => nameof(TutorialItemShowVillain);

    public override void Show()
    {
        base.Show();
        talking = false;
        SetBlock(false);
        SetGuided(false);
        SetDialogue(false);
        // Appear shows the first line only after the delay, so the index is reset here at once.
        tutorialIndex = 0;
        StartRoutine(Appear());
    }

    private IEnumerator Appear()
    {
        yield return new WaitForSeconds(SecondsBeforeShowing);
        StopGameTime();
        SetDialogue(true);
        ShowLine(0);
        talking = true;
    }

    public override void NextDialogue()
    {
        if (!talking) return;
        if (!IsLastLine)
        {
            ShowLine(tutorialIndex + 1);
            return;
        }
        // Cleared before finishing, so a further tap returns at the guard and the laugh and the
        // finish are not repeated.
        talking = false;
        AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.BossLaugh);
        FinishTutorial();
        StartGameTime();
    }
}

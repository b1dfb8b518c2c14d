/*
 * Plays a tap-through dialogue that frames no control: TutorialPlayer shows it once its
 * requirement is recorded, and the last tap returns control through the finish callback.
 */
namespace Talvio.MenuUI.Tutorial;

/// <summary>The welcome back in the menu after the first run: four lines, then the next step.</summary>
public sealed class TutorialItemMenu000 : TutorialItem
{
    public const string Id = "menu_000";
    private static readonly string[] Requires = [TutorialPlayer.FirstTimePlayedId];

    /// <summary>
    /// ShowLine reads tutorialTexts, so these must go through SetLines first; with none set, the
    /// first tap finishes the step.
    /// </summary>
    public static readonly TutorialLine[] Lines =
    [
        new(TutorialLine.Duvodav, "tutorial_1", "Thank God, you're awake! You must be insane trying to go through the Devil's castle!", 0),
        new(TutorialLine.Duvodav, "tutorial_2", "I've told you that you're not ready to fight them all! You would have gotten yourself killed if we didn't find you in time.", 3),
        new(TutorialLine.Duvodav, "tutorial_3", "You would need a lot of practice to fight them, at least in a less monsters area.", 2),
        new(TutorialLine.Duvodav, "tutorial_4", "I've sent a gear to your inventory. You should try it! Having good gears could absolutely help you during battles", 0),
    ];

    public override string GetTutorialId() => Id;

    public override IReadOnlyList<string> GetRequirementTutorialIdList() => Requires;

    public override void Show()
    {
        // Unless saveAfterHide is set, this records the step before any line is read, so quitting
        // midway does not replay it.
        base.Show();
        SetBlock(false);
        SetGuided(false);
        SetDialogue(true);
        ShowLine(0);
    }

    public override void NextDialogue()
    {
        // With four lines, taps at index 0 to 2 advance and the tap at 3 finishes.
        if (IsLastLine) FinishTutorial();
        else ShowLine(tutorialIndex + 1);
    }
}

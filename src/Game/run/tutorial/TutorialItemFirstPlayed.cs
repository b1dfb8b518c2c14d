using System.Collections;
using Engine.Routines;
using Talvio.MenuUI.Tutorial;

namespace Talvio.Run.Tutorial;

/// <summary>The first seconds of a new player's first run: how to move, then a tap to play.</summary>
public sealed class TutorialItemFirstPlayed : RunTutorialItem
{
    public const string Id = TutorialPlayer.FirstTimePlayedId;

    public static readonly TutorialLine[] Lines =
    [
        new(TutorialLine.Duvodav, "tutorial_first_play", "Hold and drag anywhere to walk. Your weapons strike on their own: stay alive and keep moving!", 2),
    ];

    public override string GetTutorialId() => Id;

    public override IReadOnlyList<string> GetRequirementTutorialIdList() => [];

    public override string GetCanStopTimeId() => nameof(TutorialItemFirstPlayed);

    public override bool IsAvailable() =>
        base.IsAvailable() && TutorialRecord.GamesPlayed == 1 && TutorialRecord.GamesCompleted == 0;

    public override void Show()
    {
        base.Show();
        SetBlock(false);
        SetGuided(false);
        SetDialogue(true);
        ShowLine(0);
        StartRoutine(HoldTime());
    }

    private IEnumerator HoldTime()
    {
        yield return new WaitForSeconds(0.5f);
        StopGameTime();
    }

    /// <summary>The tap on the panel is the step's own way out.</summary>
    public override void NextDialogue() => FinishTutorial();

    public override void Hide()
    {
        var shown = isShowed;
        base.Hide();
        if (shown) StartGameTime();
    }
}

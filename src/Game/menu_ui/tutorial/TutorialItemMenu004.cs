/*
 * Guides a relic upgrade between two spoken lines. The first press starts Script, which leads to
 * the upgrade button, waits out the upgrade window, closes the relic window and shows the second
 * line. The next press finishes the step and enables notifications if the manager is available.
 * The stage field decides what a press does.
 */
using System.Collections;
using Engine.Routines;
using Kestrune.UI;
using Talvio.MenuUI.Armory;
using Talvio.Shell;

namespace Talvio.MenuUI.Tutorial;

/// <summary>Upgrading a relic with the copies the chest gave: the armory, the relic, its upgrade button.</summary>
public sealed class TutorialItemMenu004 : MenuTutorialItem
{
    public const string Id = "menu_004";
    public const int GamesPlayed = 2;
    private static readonly string[] Requires = [TutorialItemMenu003.Id];

    public static readonly TutorialLine[] Lines =
    [
        new(TutorialLine.Duvodav, "tutorial_7", "Oh, you've obtained many same relics. Now we can upgrade our relic.", 3),
        new(TutorialLine.Duvodav, "tutorial_8", "That covers the basic. I know you'll help us a lot. Good luck", 2),
    ];

    /// <summary>
    /// 0 waits on the first line, 1 means the script is running, 2 waits on the closing line and 3
    /// is finished. Presses at 1 and 3 match no case and do nothing.
    /// </summary>
    private int stage;

    public override string GetTutorialId() => Id;

    public override IReadOnlyList<string> GetRequirementTutorialIdList() => Requires;

    public override bool IsAvailable() => base.IsAvailable() && TutorialRecord.GamesPlayed == GamesPlayed;

    public override void Show()
    {
        base.Show();
        stage = 0;
        SetBlock(false);
        SetGuided(false);
        SetDialogue(true);
        ShowLine(0);
    }

    public override void NextDialogue()
    {
        switch (stage)
        {
            case 0:
                stage = 1;
                SetDialogue(false);
                StartRoutine(Script());
                break;
            case 2:
                stage = 3;
                FinishTutorial();
                (GameCoreModules.LocalNotificationManager.Instance as LocalNotificationManager)?.EnableNotification();
                break;
        }
    }

    private IEnumerator Script()
    {
        yield return BeginGuided();
        WRelicInfo? info = null;
        yield return PressTaughtRelicButton("upgrade", w => info = w);
        if (info == null) yield break;
        SetGuided(false);
        SetBlock(true);
        // With no upgrade window open, the script goes straight on to closing the relic window.
        if (OpenWindow<WRelicUpgrade>() is { } upgrading)
        {
            while (upgrading.IsAnimating) yield return null;
        }
        WindowsController.CloseWindow(info, true);
        yield return new WaitForSeconds(1f);
        SetBlock(false);
        SetDialogue(true);
        ShowLine(1);
        // Set last, so a press counts only once the closing line is showing.
        stage = 2;
    }
}

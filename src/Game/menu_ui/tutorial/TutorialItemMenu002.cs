/*
 * Leads from a spoken line to the start of a mission. NextDialogue closes the talk and starts
 * Script, which opens the map page, frames its play control, calls MapContent.Play and then does
 * the same with the play button of the mission window. Each Await leaves its result in the shared
 * found field, so a result must be taken before the next Await.
 */
using System.Collections;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.Windows;

namespace Talvio.MenuUI.Tutorial;

/// <summary>Off to the second run: the map tab, its play button, the mission's play button.</summary>
public sealed class TutorialItemMenu002 : MenuTutorialItem
{
    public const string Id = "menu_002";
    public const string PlayButton = "Map Page/play";
    private static readonly string[] Requires = [TutorialItemMenu001.Id];

    public static readonly TutorialLine[] Lines =
    [
        new(TutorialLine.Duvodav, "tutorial_5", "Now that you're ready, let's slay some monsters around!", 2),
    ];

    public override string GetTutorialId() => Id;

    public override IReadOnlyList<string> GetRequirementTutorialIdList() => Requires;

    /// <summary>
    /// True once the script has started, so further presses cannot start a second routine; Show
    /// resets it.
    /// </summary>
    private bool guiding;

    public override void Show()
    {
        base.Show();
        guiding = false;
        SetGuided(false);
        SetBlock(false);
        SetDialogue(true);
        ShowLine(0);
    }

    public override void NextDialogue()
    {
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
        yield return BeginGuided();
        var ok = false;
        yield return OpenPage(MapTab, 2, r => ok = r);
        if (!ok) yield break;
        yield return Pause(0.2f);
        yield return Await(() => FindControl(PlayButton));
        // Kept in a local because the later Await reuses found for the window's button.
        var play = found;
        // The map component is read from the button's parent, so a missing button also gives a
        // null map.
        var map = play?.Owner.Transform.Parent?.Owner.GetComponent<MapContent>();
        if (play == null || map == null)
        {
            GiveUp(PlayButton);
            yield break;
        }
        yield return FrameControl(play, 180f, 100f);
        map.Play();
        yield return Pause(0.2f);
        yield return Await(static () => WindowButton(OpenWindow<WMissionInfo>(), "play"));
        var info = OpenWindow<WMissionInfo>();
        if (found is not { } start || info == null)
        {
            GiveUp("WMissionInfo/play");
            yield break;
        }
        while (info.IsAnimating) yield return null;
        yield return FrameControl(start, 180f, 100f);
        info.OnButtonClicked("play");
        // The run starts; the menu that is left keeps its tutorial running to the end.
        Hide();
    }
}

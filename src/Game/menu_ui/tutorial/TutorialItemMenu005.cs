using System.Collections;
using Engine.Routines;
using Kestrune.Utilities;
using Talvio.MenuUI.Pages;

namespace Talvio.MenuUI.Tutorial;

/// <summary>The blessing before a mission: the map page's blessing button opens the choice, free this once.</summary>
public sealed class TutorialItemMenu005 : MenuTutorialItem
{
    public const string Id = "menu_005";
    public const string Center = "Center Content";
    public const string MapPage = "Map Page";
    public const string BlessingButton = "blessing";
    public const int GamesPlayed = 3;
    /// <summary>
    /// Index of the last line spoken before the guide; the press made on it starts the script.
    /// </summary>
    private const int LineBeforeGuide = 2;
    private static readonly string[] Requires = [TutorialItemMenu004.Id];

    public static readonly TutorialLine[] Lines =
    [
        new(TutorialLine.Duvodav, "tutorial_11", "Hey hero! I forgot to tell you about something!", 2),
        new(TutorialLine.Duvodav, "tutorial_12", "Before every mission, you can pray for our Ancestor's blessing!", 0),
        new(TutorialLine.Duvodav, "tutorial_13", "Let's try it.", 2),
        new(TutorialLine.Duvodav, "tutorial_14", "There they are! And now you can choose which blessing you wish to have.", 2),
        new(TutorialLine.Duvodav, "tutorial_15", "The blessing choices might be different everytime you pray.", 0),
    ];

    private bool guiding;

    public override string GetTutorialId() => Id;

    public override IReadOnlyList<string> GetRequirementTutorialIdList() => Requires;

    public override bool IsAvailable() => base.IsAvailable() && TutorialRecord.GamesPlayed == GamesPlayed;

    public override void Show()
    {
        base.Show();
        guiding = false;
        SetBlock(false);
        SetGuided(false);
        SetDialogue(true);
        ShowLine(0);
    }

    public override void NextDialogue()
    {
        if (guiding) return;
        if (tutorialIndex == LineBeforeGuide)
        {
            guiding = true;
            SetDialogue(false);
            ShowLine(LineBeforeGuide + 1);
            StartRoutine(Script());
            return;
        }
        if (IsLastLine) FinishTutorial();
        else ShowLine(tutorialIndex + 1);
    }

    private IEnumerator Script()
    {
        yield return BeginGuided();
        var center = World.FindObject(Center);
        var page = center == null ? null : KData.FindInChild(center, MapPage);
        var map = page?.GetComponent<MapContent>();
        // The page is looked up once, but the button is checked at each evaluation and counts only
        // while active in the hierarchy.
        yield return Await(() => page?.Transform.Find(BlessingButton) is { Owner.ActiveInHierarchy: true } b ? b as Engine.UI.RectTransform : null);
        if (map == null || found is not { } button)
        {
            GiveUp(Center + "/" + MapPage + "/" + BlessingButton);
            yield break;
        }
        yield return FrameControl(button, 100f, 100f);
        // The first prayer is on the house.
        map.ShowBlessingInfo(false);
        yield return Pause(0.2f);
        SetGuided(false);
        SetBlock(true);
        yield return new WaitForSeconds(1f);
        SetBlock(false);
        SetDialogue(true);
        guiding = false;
    }
}

/*
 * Runs a guided step with no dialogue of its own: Show turns dialogue and block off and starts a
 * routine that leads to the relic's equip button, waits for the relic window to stop animating and
 * finishes the step. Requiring menu_000 places it after the welcome.
 */
using System.Collections;
using Kestrune.Data;
using Talvio.MenuUI.Armory;
using Talvio.Shell;

namespace Talvio.MenuUI.Tutorial;

/// <summary>Equipping the relic the welcome promised: the armory tab, the relic, its equip button.</summary>
public sealed class TutorialItemMenu001 : MenuTutorialItem
{
    public const string Id = "menu_001";
    public const string Grant = "1 relic_double_sword";
    private static readonly string[] Requires = [TutorialItemMenu000.Id];

    public override string GetTutorialId() => Id;

    public override IReadOnlyList<string> GetRequirementTutorialIdList() => Requires;

    protected override void OnRecorded() => new RegularData(Grant).Consume();

    public override void Show()
    {
        base.Show();
        SetDialogue(false);
        SetBlock(false);
        StartRoutine(Script());
    }

    private IEnumerator Script()
    {
        yield return BeginGuided();
        WRelicInfo? info = null;
        yield return PressTaughtRelicButton("equip", w => info = w);
        // The callback may never deliver a window; the routine then stops here, short of
        // FinishTutorial.
        if (info == null) yield break;
        while (info.IsAnimating) yield return null;
        FinishTutorial();
    }
}

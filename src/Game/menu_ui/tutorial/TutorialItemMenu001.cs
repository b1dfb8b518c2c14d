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
        var ok = false;
        yield return OpenPage(ArmoryTab, MenuSceneController.ARMORY_PAGE_INDEX, r => ok = r);
        if (!ok) yield break;
        yield return Pause(0.2f);
        yield return SelectTaughtRelic(r => ok = r);
        if (!ok) yield break;
        yield return Pause(0.2f);
        yield return Await(static () => WindowButton(OpenWindow<WRelicInfo>(), "equip"));
        var info = OpenWindow<WRelicInfo>();
        if (found is not { } equip || info == null)
        {
            GiveUp("WRelicInfo/equip");
            yield break;
        }
        while (info.IsAnimating) yield return null;
        yield return FrameControl(equip, 180f, 80f);
        info.OnButtonClicked("equip");
        while (info.IsAnimating) yield return null;
        FinishTutorial();
    }
}

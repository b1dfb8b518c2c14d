using System.Collections;
using Engine.Routines;
using Engine.UI;
using Talvio.MenuUI.Armory;
using Talvio.MenuUI.Hub;
using Talvio.Shell;

namespace Talvio.MenuUI.Tutorial;

/// <summary>What the menu's guided steps share: the page bar's tabs and the armory's relic cells.</summary>
public abstract class MenuTutorialItem : TutorialItem
{
    public const string ShopTab = "Page Buttons/Shop Button/Icon";
    public const string ArmoryTab = "Page Buttons/Armory Button/Icon";
    public const string MapTab = "Page Buttons/Map Button/Icon";
    public const string RelicCells = "Armory Page/Relics/Viewport/Content/Owned";
    public const string TaughtRelic = "relic_double_sword";

    protected static IEnumerator Pause(float seconds) { yield return new WaitForSeconds(seconds); }

    protected MenuPageButtonsController? PageBar => World.FindComponent<MenuPageButtonsController>();

    /// <summary>
    /// The owned relic cell the armory lessons point at: the relic the tutorial granted, else the
    /// second cell, as the cells are laid out.
    /// </summary>
    protected RelicUICell? TaughtRelicCell()
    {
        var grid = FindControl(RelicCells);
        if (grid == null) return null;
        for (var i = 0; i < grid.ChildCount; i++)
        {
            var cell = grid.GetChild(i).Owner.GetComponent<RelicUICell>();
            if (cell != null && cell.Owner.ActiveSelf && cell.RelicData?.relicId == TaughtRelic) return cell;
        }
        return grid.ChildCount > 1 ? grid.GetChild(1).Owner.GetComponent<RelicUICell>() : null;
    }

    /// <summary>Frames a page tab and, on the tap, opens its page; false when the tab is missing.</summary>
    protected IEnumerator OpenPage(string tab, int page, Action<bool> done)
    {
        yield return Await(() => FindControl(tab));
        if (found is not { } control || PageBar is not { } bar)
        {
            GiveUp(tab);
            done(false);
            yield break;
        }
        yield return FrameControl(control, 100f, 100f);
        bar.ClickPageButton(page);
        done(true);
    }

    /// <summary>Frames the taught relic's cell and, on the tap, selects it; false when it is missing.</summary>
    protected IEnumerator SelectTaughtRelic(Action<bool> done)
    {
        yield return Await(() => TaughtRelicCell()?.Transform as RectTransform);
        var cell = found?.Owner.GetComponent<RelicUICell>();
        if (cell == null || found is not { } rt)
        {
            GiveUp(RelicCells + "/" + TaughtRelic);
            done(false);
            yield break;
        }
        yield return FrameControl(rt, 130f, 170f);
        cell.OnButtonClicked("select");
        done(true);
    }

    /// <summary>
    /// Opens the armory, selects the taught relic, then frames one button of its info window and, on the
    /// tap, presses it; hands back the window, or null once a missing control has been given up on.
    /// </summary>
    protected IEnumerator PressTaughtRelicButton(string button, Action<WRelicInfo?> done)
    {
        var ok = false;
        yield return OpenPage(ArmoryTab, MenuSceneController.ARMORY_PAGE_INDEX, r => ok = r);
        if (ok)
        {
            yield return Pause(0.2f);
            yield return SelectTaughtRelic(r => ok = r);
        }
        if (!ok)
        {
            done(null);
            yield break;
        }
        yield return Pause(0.2f);
        yield return Await(() => WindowButton(OpenWindow<WRelicInfo>(), button));
        var info = OpenWindow<WRelicInfo>();
        if (found is not { } control || info == null)
        {
            GiveUp("WRelicInfo/" + button);
            done(null);
            yield break;
        }
        while (info.IsAnimating) yield return null;
        yield return FrameControl(control, 180f, 80f);
        info.OnButtonClicked(button);
        done(info);
    }

    /// <summary>A button of an open window, by name, once the window has finished opening.</summary>
    protected static RectTransform? WindowButton(Engine.Core.Component? window, string name) =>
        window?.Transform.FindDeep(name) as RectTransform;
}

/*
 * Builds two menu pop-ups, the list of newly available skills and the question about an unfinished
 * run, and registers them by path. The skills window holds only an empty list and the
 * GetNewSkillsItem template, from which its component can make one row per skill. In both windows
 * the buttons call the OnButtonClicked of the window's own component, so that component must be
 * added before they are made. Register files the row template along with the two windows.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.PopUps;
using Talvio.Templates.RunUI;

namespace Talvio.Templates.MenuUI;

/// <summary>The windows of the menu's pop-up queue that list new skills and offer to resume a run.</summary>
public static class MenuPopUpTemplates
{
    public const string GetNewSkillsPath = "Windows/MenuScene/WGetNewSkills";
    public const string GetNewSkillsItemPath = "MenuScene/WGetNewSkillsItem";
    public const string HavePreviousGamePath = "Windows/MenuScene/WHavePreviousGame";

    public static readonly Template GetNewSkillsItem = new(GetNewSkillsItemPath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        // The position is only a start value, as the skills list's layout group places the row.
        // Inside its 840 width the icon covers -400 to -260 from the middle and both texts -210 to
        // 370.
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), UiKit.Middle, Vector2.Zero, new Vector2(840f, 190f));
        // The layout group reads this height; keep it equal to the one set above, or the spacing
        // no longer matches the panel drawn.
        o.AddComponent<LayoutElement>().PreferredHeight = 190f;
        UiKit.Panel(rt, UiLook.Run);
        var item = o.AddComponent<WGetNewSkillsItem>();
        item.skillIcon = UiKit.Image(UiKit.Box("Icon", rt, UiKit.Middle, new Vector2(-330f, 0f), new Vector2(140f, 140f)), null, Color.White);
        item.skillNameTMP = UiKit.Label(UiKit.Box("Name", rt, UiKit.Middle, new Vector2(80f, 50f), new Vector2(580f, 64f)), 50f, UiLook.Run, "", UiAlignment.MiddleLeft);
        item.skillNameTMP.Color = UiLook.Run.Accent;
        // Only the description wraps; the name above has a single line's height.
        item.skillDescription = UiKit.Label(UiKit.Box("Description", rt, UiKit.Middle, new Vector2(80f, -30f), new Vector2(580f, 100f)), 36f, UiLook.Run, "", UiAlignment.UpperLeft, wrap: true);
    });

    public static readonly Template GetNewSkills = new(GetNewSkillsPath, static o =>
    {
        UiKit.FullScreen(o);
        o.AddComponent<CanvasGroup>();
        var window = o.AddComponent<WGetNewSkills>();
        window.pressBackBtnToClose = true;
        // A tap on the dark background closes this window too. HavePreviousGame does not set this,
        // so that a stray tap is not taken as an answer.
        window.pressBlackBGToClose = true;
        var panel = UiKit.Box("Panel", o.Transform, UiKit.Middle, Vector2.Zero, new Vector2(960f, 1240f));
        UiKit.Panel(panel, UiLook.Run);
        UiKit.Text("Title", panel, UiKit.Middle, new Vector2(0f, 520f), new Vector2(900f, 110f), "NEW SKILLS", 80f, UiLook.Run).Color = UiLook.Run.Accent;
        UiKit.Text("Subtitle", panel, UiKit.Middle, new Vector2(0f, 420f), new Vector2(900f, 70f), "Now among your level-up choices", 40f, UiLook.Run);
        // The list covers 370 down to -410, between the subtitle and the OK button. Three rows
        // take 3 × 190 + 2 × 16 = 602 of its 780 height, while four would need 808.
        var list = UiKit.Box("Skills", panel, UiKit.Middle, new Vector2(0f, -20f), new Vector2(860f, 780f));
        var layout = list.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        // Without this a single skill's row could be given the whole height of the list.
        layout.ChildForceExpandHeight = false;
        window.skillItemParent = list;
        // The template is handed over directly, so the window needs no lookup by path to make its
        // rows.
        window.skillItemTemp = GetNewSkillsItem;
        UiKit.Button("ok", panel, UiKit.Middle, new Vector2(0f, -520f), new Vector2(420f, 130f), "OK", window.OnButtonClicked, UiLook.Run, accent: true);
    });

    public static readonly Template HavePreviousGame = new(HavePreviousGamePath, static o =>
    {
        UiKit.FullScreen(o);
        o.AddComponent<CanvasGroup>();
        var window = o.AddComponent<WHavePreviousGame>();
        // Only the buttons answer; the back key puts the question off to the next menu start.
        window.pressBackBtnToClose = true;
        var panel = UiKit.Box("Panel", o.Transform, UiKit.Middle, Vector2.Zero, new Vector2(920f, 620f));
        UiKit.Panel(panel, UiLook.Run);
        UiKit.Text("Title", panel, UiKit.Middle, new Vector2(0f, 210f), new Vector2(860f, 100f), "UNFINISHED RUN", 72f, UiLook.Run).Color = UiLook.Run.Accent;
        UiKit.Text("Question", panel, UiKit.Middle, new Vector2(0f, 40f), new Vector2(840f, 200f), "You left a run before it ended.\nPick it up where you left off?", 46f, UiLook.Run, wrap: true);
        // Both answers reach the same handler, so check how it tells them apart before renaming
        // either button. They cover -400 to -20 and 20 to 400, which leaves a gap of 40.
        UiKit.Button("negative", panel, UiKit.Middle, new Vector2(-210f, -200f), new Vector2(380f, 130f), "DISCARD", window.OnButtonClicked, UiLook.Run);
        UiKit.Button("positive", panel, UiKit.Middle, new Vector2(210f, -200f), new Vector2(380f, 130f), "RESUME", window.OnButtonClicked, UiLook.Run, accent: true);
    });

    public static void Register(World world)
    {
        // The paths are used as they stand: the two window constants already begin with the
        // Windows folder.
        world.Assets.Register(GetNewSkillsItem.Path, GetNewSkillsItem);
        world.Assets.Register(GetNewSkills.Path, GetNewSkills);
        world.Assets.Register(HavePreviousGame.Path, HavePreviousGame);
    }
}

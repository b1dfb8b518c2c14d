/*
 * Opens the normal game scene under a test controller and lays an editing tray over it. Build
 * makes the run first, because the tray needs the controller that the layout returns. BuildTray
 * then creates a canvas of its own, places the tray inside a safe-area panel, and stores each
 * label, input and check row on the TestGameEditTray, whose methods the buttons call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Talvio.Run.Rules;
using Talvio.Shell.Dev;
using Talvio.Shell;
using Talvio.Templates.Shell;
using Talvio.Templates;

namespace Talvio.Templates.Dev;

/// <summary>
/// The game scene as developer mode opens it: the real run under the test controller, and the
/// edit tray at the left edge inside the safe area.
/// </summary>
public static class TestGameScene
{
    private const float TrayWidth = 260f;
    private const float TrayHeight = 900f;
    private const float TextSize = 24f;

    private static readonly UiLook Look = UiLook.DevTools;
    private static readonly Color TrayColor = new(0.16f, 0.18f, 0.24f, 0.92f);

    public static void Build(Scene scene)
    {
        var controller = Talvio.Templates.Run.GameSceneLayout.Build<TestGameSceneController>(ShellScenes.MainCamera());
        var tray = BuildTray(controller);
        // The upgrade window is linked only if the run has a normal mode controller whose windows
        // are RunWindows; otherwise the tray's field stays unset and the scene still opens.
        if (controller.normalGameModeController?.windows is Talvio.Run.Modes.RunWindows windows) tray.upgradeWindow = windows.Set.Upgrade;
    }

    /// <summary>
    /// Accepts a null controller, so the tray can be built without a run; the value is only stored
    /// here, not used.
    /// </summary>
    public static TestGameEditTray BuildTray(TestGameSceneController? controller)
    {
        var canvasRect = RectTransform.NewObject("Test Tray Canvas");
        canvasRect.Owner.AddComponent<Canvas>().SortOrder = 60;
        var safe = UiKit.Stretch("Safe Area", canvasRect);
        safe.Owner.AddComponent<SafeAreaPanel>();

        var rect = RectTransform.NewObject("Test Game Edit Tray", safe);
        // Pinned to the middle of the left edge and placed at CloseX, so the tray starts out
        // closed.
        rect.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(TestGameEditTray.CloseX, 0f), new Vector2(TrayWidth, TrayHeight));
        UiKit.Fill(rect, TrayColor);
        var tray = rect.Owner.AddComponent<TestGameEditTray>();
        tray.testGameSceneController = controller;
        tray.showFPSCanvasGO = DevToolsTemplates.FrameCounter;

        // Takes the rightmost 50 of the tray's 260, from x 210, and y 410 to 490, the middle of
        // its 900 height.
        var arrow = UiKit.FromTopLeft("Arrow", rect, x: TrayWidth - 50f, y: TrayHeight / 2f - 40f, width: 50f, height: 80f);
        UiKit.Fill(arrow, Look.Quiet);
        arrow.Owner.AddComponent<Button>().OnClick.AddListener(tray.InteractWithTray);
        var glyph = UiKit.Stretch("Glyph", arrow);
        UiKit.Label(glyph, 40f, Look, "<", UiAlignment.MiddleCenter, wrap: true);
        // Turned half round, "<" points right, which suits the closed start. Only the glyph is
        // handed over as clickTransform, so turning it leaves the button's own area alone.
        glyph.LocalRotation = 180f;
        tray.clickTransform = glyph;

        // 260 - 60 = 200, so contents starting at x 10 end at 210, just where the arrow begins.
        const float inner = TrayWidth - 60f;
        // Texts that show run data start empty; the tray fills them in.
        tray.versionText = UiKit.Label(UiKit.FromTopLeft("Version", rect, x: 10f, y: 10f, width: inner, height: 30f), TextSize, Look, "", UiAlignment.MiddleLeft, wrap: true);
        tray.seedText = UiKit.Label(UiKit.FromTopLeft("Seed", rect, x: 10f, y: 45f, width: inner, height: 30f), TextSize, Look, "", UiAlignment.MiddleLeft, wrap: true);
        tray.addTimeTMP = UiKit.Input(UiKit.FromTopLeft("Add Time Input", rect, x: 10f, y: 90f, width: inner, height: 44f), TextSize, Look);
        UiKit.FlatButton(UiKit.FromTopLeft("Add Time", rect, x: 10f, y: 140f, width: inner, height: 44f), "Add time", TextSize, tray.AddTime, Look);
        tray.currentExperience = UiKit.Label(UiKit.FromTopLeft("Current Experience", rect, x: 10f, y: 200f, width: inner, height: 30f), TextSize, Look, "", UiAlignment.MiddleLeft, wrap: true);
        tray.nextExperience = UiKit.Label(UiKit.FromTopLeft("Next Experience", rect, x: 10f, y: 235f, width: inner, height: 30f), TextSize, Look, "", UiAlignment.MiddleLeft, wrap: true);
        tray.addExperienceTMP = UiKit.Input(UiKit.FromTopLeft("Add Experience Input", rect, x: 10f, y: 275f, width: inner, height: 44f), TextSize, Look);
        UiKit.FlatButton(UiKit.FromTopLeft("Add Experience", rect, x: 10f, y: 325f, width: inner, height: 44f), "Add exp", TextSize, tray.AddExperience, Look);
        UiKit.FlatButton(UiKit.FromTopLeft("Full Recovery", rect, x: 10f, y: 385f, width: inner, height: 44f), "Full heal", TextSize, tray.FullRecovery, Look);
        // Check rows are 190 wide, not 200, and so stop 10 before the arrow. Each passes a tray
        // method as its callback and is also kept in a field, so the tray can reach the row
        // itself.
        tray.isZombieChecklist = UiKit.CheckRow(UiKit.FromTopLeft("Zombie", rect, x: 10f, y: 450f, width: TrayWidth - 70f, height: 44f), "Immortal", TextSize, tray.SetZombiePlayer, Look);
        tray.isAutoPickSkillChecklist = UiKit.CheckRow(UiKit.FromTopLeft("Auto Pick Skill", rect, x: 10f, y: 505f, width: TrayWidth - 70f, height: 44f), "Auto pick", TextSize, tray.SetAutoPickSkillChecklist, Look);
        tray.showFPS = UiKit.CheckRow(UiKit.FromTopLeft("Show FPS", rect, x: 10f, y: 560f, width: TrayWidth - 70f, height: 44f), "Show FPS", TextSize, tray.SetShowFPS, Look);
        return tray;
    }
}

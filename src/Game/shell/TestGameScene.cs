/*
 * Assembles the developer test scene: the run laid out under a TestGameSceneController, with an
 * edit tray on a canvas of its own. Build creates the run first, because the tray edits it through
 * that controller, and then passes the tray the run's upgrade window. BuildTray adds the
 * TestGameEditTray component and fills its public fields with the labels, inputs and check rows
 * made here. The labels start empty; the tray's own start routine writes them once the run is
 * ready.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Talvio.Run.Rules;

namespace Talvio.Shell;

/// <summary>
/// The game scene as developer mode opens it: the real run under the test controller, and the
/// edit tray at the left edge inside the safe area.
/// </summary>
public static class TestGameScene
{
    private const float TrayWidth = 260f;
    private const float TrayHeight = 900f;
    private const float TextSize = 24f;

    public static void Build(Scene scene)
    {
        var controller = Talvio.Run.Modes.GameSceneLayout.Build<TestGameSceneController>(ShellScenes.MainCamera());
        var tray = BuildTray(controller);
        // If the windows are not a RunWindows the field stays null, and the tray searches the
        // scene roots for the window when it starts.
        if (controller.normalGameModeController?.windows is Talvio.Run.Modes.RunWindows windows) tray.upgradeWindow = windows.Set.Upgrade;
    }

    /// <summary>
    /// A null controller is accepted: the tray then looks one up in the world when it starts.
    /// </summary>
    public static TestGameEditTray BuildTray(TestGameSceneController? controller)
    {
        var canvasRect = RectTransform.NewObject("Test Tray Canvas");
        canvasRect.Owner.AddComponent<Canvas>().SortOrder = 60;
        var safe = DevToolsUi.Stretch("Safe Area", canvasRect);
        safe.Owner.AddComponent<SafeAreaPanel>();

        var rect = RectTransform.NewObject("Test Game Edit Tray", safe);
        // The tray starts closed: at x -210 a tray 260 wide leaves 50 units on screen, exactly the
        // arrow's width, so it can still be opened.
        rect.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(TestGameEditTray.CloseX, 0f), new Vector2(TrayWidth, TrayHeight));
        DevToolsUi.Fill(rect, DevToolsUi.TrayColor);
        var tray = rect.Owner.AddComponent<TestGameEditTray>();
        tray.testGameSceneController = controller;
        tray.showFPSCanvasGO = DevToolsTemplates.FrameCounter;

        var arrow = DevToolsUi.TopLeft("Arrow", rect, TrayWidth - 50f, TrayHeight / 2f - 40f, 50f, 80f);
        DevToolsUi.Fill(arrow, DevToolsUi.ButtonColor);
        arrow.Owner.AddComponent<Button>().OnClick.AddListener(tray.InteractWithTray);
        var glyph = DevToolsUi.Stretch("Glyph", arrow);
        DevToolsUi.Label(glyph, "<", 40f, UiAlignment.MiddleCenter);
        // Half a turn makes "<" point right while the tray is closed; InteractWithTray turns it to
        // 0 on opening and back to 180 on closing.
        glyph.LocalRotation = 180f;
        tray.clickTransform = glyph;

        // 260 - 60 gives 200, so controls starting at x 10 end at 210, where the arrow button
        // begins.
        const float inner = TrayWidth - 60f;
        tray.versionText = DevToolsUi.Label("Version", rect, 10f, 10f, inner, 30f, "", TextSize);
        tray.seedText = DevToolsUi.Label("Seed", rect, 10f, 45f, inner, 30f, "", TextSize);
        tray.addTimeTMP = DevToolsUi.Input("Add Time Input", rect, 10f, 90f, inner, 44f, TextSize);
        DevToolsUi.Button("Add Time", rect, 10f, 140f, inner, 44f, "Add time", TextSize, tray.AddTime);
        tray.currentExperience = DevToolsUi.Label("Current Experience", rect, 10f, 200f, inner, 30f, "", TextSize);
        tray.nextExperience = DevToolsUi.Label("Next Experience", rect, 10f, 235f, inner, 30f, "", TextSize);
        tray.addExperienceTMP = DevToolsUi.Input("Add Experience Input", rect, 10f, 275f, inner, 44f, TextSize);
        DevToolsUi.Button("Add Experience", rect, 10f, 325f, inner, 44f, "Add exp", TextSize, tray.AddExperience);
        DevToolsUi.Button("Full Recovery", rect, 10f, 385f, inner, 44f, "Full heal", TextSize, tray.FullRecovery);
        tray.isZombieChecklist = DevToolsUi.CheckRow("Zombie", rect, 450f, TrayWidth - 50f, "Immortal", TextSize, tray.SetZombiePlayer);
        tray.isAutoPickSkillChecklist = DevToolsUi.CheckRow("Auto Pick Skill", rect, 505f, TrayWidth - 50f, "Auto pick", TextSize, tray.SetAutoPickSkillChecklist);
        tray.showFPS = DevToolsUi.CheckRow("Show FPS", rect, 560f, TrayWidth - 50f, "Show FPS", TextSize, tray.SetShowFPS);
        return tray;
    }
}

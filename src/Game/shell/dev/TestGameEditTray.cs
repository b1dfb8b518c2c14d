/*
 * Slides a developer tray in and out and applies its edits to the running game. StartCor finds the
 * controller and the upgrade window, waits for the scene's start to complete and then calls Init,
 * which caches the hero and sets rt; until then the tray cannot be moved. InteractWithTray starts
 * a slide and MoveTray finishes it, with isAnimating blocking a second one meanwhile. Time stops
 * only after the tray has fully opened and restarts as soon as it begins to close. Time,
 * experience and healing edits require isTrayOpen, while the check rows do not.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.UI;
using Talvio.Players.Character;
using Talvio.Run.Rules;
using Talvio.RunUI.Windows;

namespace Talvio.Shell.Dev;

/// <summary>
/// The test scene's slide-in tray that edits the running game: run time, experience, healing,
/// immortality, the frame counter and automatic skill choice. Game time stands while it is open,
/// unless an in-run window already holds it.
/// </summary>
public sealed class TestGameEditTray : UiBehaviour, ICanUpdateGameTimeScale
{
    public const float MoveSeconds = 0.2f;
    public const float CloseX = -210f;

    /// <summary>The tray neither stops nor restarts time that an in-run window holds.</summary>
    private static readonly string[] PreventIds = ["GameSceneWindow"];

    public TextLabel? versionText;
    public TextLabel? seedText;
    public RectTransform? clickTransform;
    public InputField? addTimeTMP;
    public TextLabel? currentExperience;
    public TextLabel? nextExperience;
    public InputField? addExperienceTMP;
    public SceneObject? isZombieChecklist;
    public SceneObject? isAutoPickSkillChecklist;
    public SceneObject? showFPS;
    public Template? showFPSCanvasGO;
    public TestGameSceneController? testGameSceneController;
    public UpgradeWindow? upgradeWindow;
    public Vector2 closeAnchoredPosition;
    public Vector2 openAnchoredPosition;
    public bool isAnimating;
    public bool isTrayOpen;
    public RectTransform? rt;
    public bool isZombie;
    public bool isAutoPickSkill;
    public bool isShowingFPS;
    public SceneObject? showFPSGO;

    private Player? player;

    public string GetCanStopTimeId() => nameof(TestGameEditTray);

    protected override void Start() => StartRoutine(StartCor());

    protected override void Update()
    {
        if (rt != null && World.Input.GetKeyDown(Key.Space)) InteractWithTray();
    }

    protected override void OnDestroy()
    {
        // The event would otherwise keep a reference to this tray and call it after it is
        // destroyed.
        if (player != null) player.OnExperienceGained -= UpdateExperienceInfo;
    }

    private IEnumerator StartCor()
    {
        // Keeps a controller that the scene builder has already assigned and searches only when
        // there is none.
        testGameSceneController ??= World.FindComponent<TestGameSceneController>();
        if (testGameSceneController == null)
        {
            Log.Error("[TestGameEditTray] Test Game Scene Controller is not found!");
            yield break;
        }
        upgradeWindow ??= FindUpgradeWindow();
        if (upgradeWindow == null)
        {
            Log.Error("[TestGameEditTray] Upgrade Window is not found!");
            yield break;
        }
        while (!testGameSceneController.IsStartCompleted) yield return null;
        Init();
    }

    /// <summary>The scene's level-up window, which waits inactive until the hero levels up.</summary>
    private UpgradeWindow? FindUpgradeWindow()
    {
        foreach (var root in World.Roots)
        {
            // Inactive objects have to be included, or the waiting window would not be found.
            if (root.GetComponentInChildren<UpgradeWindow>(includeInactive: true) is { } window) return window;
        }
        return null;
    }

    public void Init()
    {
        if (versionText != null) versionText.Text = GameCore.GetBuildVersionString();
        if (seedText != null) seedText.Text = GameSceneData.seed.ToString(CultureInfo.InvariantCulture);
        // Setting rt is what enables the Space key and the arrow, since both check it for null.
        rt = RectTransform;
        // Both positions keep the current height, so the slide is purely horizontal.
        closeAnchoredPosition = new Vector2(CloseX, rt.AnchoredPosition.Y);
        openAnchoredPosition = new Vector2(0f, rt.AnchoredPosition.Y);
        isAnimating = false;
        isTrayOpen = false;
        player = testGameSceneController?.Player;
        if (player != null)
        {
            player.OnExperienceGained -= UpdateExperienceInfo;
            player.OnExperienceGained += UpdateExperienceInfo;
        }
        else Log.Warning("[TestGameEditTray] The scene has no hero; the hero's edits do nothing");
        UpdateExperienceInfo(0f);
        // This call and the next flip their flags, so from the default false a test starts with
        // the hero immortal and the frame counter shown. Running Init a second time would turn
        // both off again.
        SetZombiePlayer();
        SetShowFPS();
    }

    private void UpdateExperienceInfo(float _)
    {
        if (player == null) return;
        if (currentExperience != null) currentExperience.Text = player.CurrentExperiencePoints.ToString(CultureInfo.InvariantCulture);
        // Shows the total for the following level: at level 3 it asks for the total of level 4.
        if (nextExperience != null) nextExperience.Text = player.GetTotalExperienceByLevel(player.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void SetZombiePlayer()
    {
        isZombie = !isZombie;
        isZombieChecklist?.SetActive(isZombie);
        if (player != null) player.canPlayerBeKilled = !isZombie;
    }

    public void SetShowFPS()
    {
        isShowingFPS = !isShowingFPS;
        showFPS?.SetActive(isShowingFPS);
        // The counter is created on first use and afterwards only switched active or inactive, so
        // repeated toggling adds no copies.
        if (showFPSGO == null && showFPSCanvasGO != null) showFPSGO = World.Ui.Instantiate(showFPSCanvasGO);
        showFPSGO?.SetActive(isShowingFPS);
    }

    public void SetAutoPickSkillChecklist()
    {
        isAutoPickSkill = !isAutoPickSkill;
        isAutoPickSkillChecklist?.SetActive(isAutoPickSkill);
        // Only a window that is already known gets the flag; StartCor ends with an error before
        // Init if none is found.
        if (upgradeWindow != null) upgradeWindow.isAutoPickSkill = isAutoPickSkill;
    }

    public void InteractWithTray()
    {
        if (isAnimating || rt == null) return;
        isAnimating = true;
        var opening = !isTrayOpen;
        float targetX;
        if (opening)
        {
            if (clickTransform != null) clickTransform.LocalRotation = 0f;
            targetX = openAnchoredPosition.X;
        }
        else
        {
            // Released before the slide, so the game already runs while the tray moves out.
            GameTimeController.Instance?.StartTime(this, PreventIds);
            if (clickTransform != null) clickTransform.LocalRotation = 180f;
            targetX = closeAnchoredPosition.X;
        }
        StartRoutine(MoveTray(rt, targetX, opening));
    }

    private IEnumerator MoveTray(RectTransform tray, float targetX, bool opening)
    {
        var fromX = tray.AnchoredPosition.X;
        var elapsed = 0f;
        while (elapsed < MoveSeconds)
        {
            // Unscaled time is needed because game time may be stopped, by an in-run window for
            // example, and the slide would then never end.
            elapsed += World.Time.UnscaledDeltaTime;
            // Linear from start to target: opening from -210 to 0, 0.1 s of 0.2 s gives -105. The
            // cap at 1 stops a long frame from overshooting.
            var x = fromX + (targetX - fromX) * MathF.Min(1f, elapsed / MoveSeconds);
            tray.AnchoredPosition = new Vector2(x, tray.AnchoredPosition.Y);
            yield return null;
        }
        tray.AnchoredPosition = new Vector2(targetX, tray.AnchoredPosition.Y);
        isAnimating = false;
        // The state changes only when the slide ends, so edits are ignored while the tray is still
        // opening.
        isTrayOpen = opening;
        if (opening) GameTimeController.Instance?.StopTime(this, PreventIds);
    }

    public void AddTime()
    {
        if (!isTrayOpen || testGameSceneController == null) return;
        if (TryReadNumber(addTimeTMP, out var seconds)) testGameSceneController.AddTime(seconds);
    }

    public void AddExperience()
    {
        if (!isTrayOpen || player == null) return;
        // Goes straight to the hero, whose experience event then refreshes both labels.
        if (TryReadNumber(addExperienceTMP, out var points)) player.AddExperience(points);
    }

    public void FullRecovery()
    {
        if (!isTrayOpen) return;
        player?.RecoverHealth(-1f, true, true);
    }

    /// <summary>A decimal number from a field; anything else is ignored with a warning.</summary>
    private static bool TryReadNumber(InputField? field, out float value)
    {
        var text = field?.Text ?? "";
        // The finite check turns away "NaN" and "Infinity", which parse as floats and would spoil
        // the run clock or the experience total. Negative numbers pass, so -30 moves the clock
        // back half a minute.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)) return true;
        // An empty field is not worth a warning; it simply changes nothing.
        if (text.Length > 0) Log.Warning($"[TestGameEditTray] \"{text}\" is not a number; nothing changed");
        return false;
    }
}
